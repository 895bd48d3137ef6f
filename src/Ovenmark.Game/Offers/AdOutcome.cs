namespace Ovenmark.Managers;

/// <summary>How a rewarded advert ended.</summary>
public enum AdOutcome : byte
{
    Completed,
    Skipped,
    Failed,
}
