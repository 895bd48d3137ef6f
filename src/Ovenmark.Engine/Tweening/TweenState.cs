namespace Ovenmark.Engine;

internal enum TweenState : byte
{
    /// <summary>Free in the pool.</summary>
    Pooled,

    /// <summary>Handed out and running (or waiting for its delay or its sequence).</summary>
    Active,

    /// <summary>Ended; goes back to the pool at the end of the next tween update.</summary>
    Dead,
}
