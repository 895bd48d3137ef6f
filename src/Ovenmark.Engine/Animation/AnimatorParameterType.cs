namespace Ovenmark.Engine;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType : byte
{
    Bool = 0,
    Float = 1,

    /// <summary>A bool that stays set until reset or consumed.</summary>
    Trigger = 2,
}
