namespace Ovenmark.Online;

/// <summary>How far a progression (a level, an area) has come when it is reported.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
