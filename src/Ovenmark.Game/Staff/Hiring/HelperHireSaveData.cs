namespace Ovenmark.Uis.Models;

/// <summary>How far a hire row has got: the last hired entry, the level and the number hired.</summary>
public sealed class HelperHireSaveData
{
    public int Index { get; set; }
    public int Level { get; set; }
    public int CurrentValue { get; set; }
}
