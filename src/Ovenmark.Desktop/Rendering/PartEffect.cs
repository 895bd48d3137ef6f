namespace Ovenmark.Desktop.Rendering;

/// <summary>How a part of a prop follows its animator ("IsWork", "IsFire").</summary>
internal enum PartEffect : byte
{
    None,

    /// <summary>Glows (drawn unlit) while the station works, dim otherwise.</summary>
    Glow,

    /// <summary>Shown only while on fire, flickering.</summary>
    Flame,

    /// <summary>Shown only while working, rising and falling (steam, a turning pizza).</summary>
    Working,

    /// <summary>Takes the figure's variant colour (shirts of customers and helpers).</summary>
    Variant,
}
