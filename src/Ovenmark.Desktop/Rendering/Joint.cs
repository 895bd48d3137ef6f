namespace Ovenmark.Desktop.Rendering;

/// <summary>The posable parts of a figure; props use only <see cref="Root"/>.</summary>
internal enum Joint : byte
{
    Root,
    Body,
    Head,
    ArmLeft,
    ArmRight,
    LegLeft,
    LegRight,
}
