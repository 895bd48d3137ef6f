namespace Ovenmark.Enums;

/// <summary>What money bought: a pad, an upgrade level, or a hired helper.</summary>
public enum PurchaseKind : byte
{
    Pad = 0,
    Upgrade = 1,
    Hire = 2,
}
