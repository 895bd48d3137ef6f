namespace Ovenmark.Engine;

/// <summary>One entry of a sequence: a nested tween or a callback at a time within one round.</summary>
internal struct SequenceStep
{
    internal float Time;

    /// <summary>The nested tween's whole length (all its loops); 0 for a callback.</summary>
    internal float Length;

    internal TweenCore? Tween;

    /// <summary>The nested tween's version when added; a mismatch means it was killed on its own.</summary>
    internal int Version;

    internal Action? Callback;
}
