/*
 * Builds a sequence on the transform's own world by appending one tween per point in array order,
 * then hands it to Finish and returns it to the caller.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Helpers;

/// <summary>Moves or scales a transform through a list of points, one tween leg per point.</summary>
public static class TweenSequenceHelper
{
    /// <summary>
    /// The duration is per leg, not for the whole path: three points at 0.5 take 1.5. Positions are
    /// read here, so moving a point later does not change the path.
    /// </summary>
    public static Sequence MoveWithSequence(Transform transform, Transform[] points, float duration, Action? OnCompleteCallback = null)
    {
        Sequence sequence = transform.World.Tweens.Sequence();
        foreach (Transform point in points) sequence.Append(transform.TweenMove(point.Position, duration));
        return Finish(sequence, OnCompleteCallback);
    }

    public static Sequence LocalMoveWithSequence(Transform transform, Transform[] points, float duration, Action? OnCompleteCallback = null)
    {
        Sequence sequence = transform.World.Tweens.Sequence();
        // Each point's position is relative to its own parent but is applied relative to the moved
        // transform's parent.
        foreach (Transform point in points) sequence.Append(transform.TweenLocalMove(point.LocalPosition, duration));
        return Finish(sequence, OnCompleteCallback);
    }

    public static Sequence LocalScaleWithSequence(Transform transform, Vector3[] points, float duration, Action? OnCompleteCallback = null)
    {
        Sequence sequence = transform.World.Tweens.Sequence();
        foreach (Vector3 scale in points) sequence.Append(transform.TweenScale(scale, duration));
        return Finish(sequence, OnCompleteCallback);
    }

    private static Sequence Finish(Sequence sequence, Action? callback)
    {
        if (callback != null) sequence.OnComplete(callback);
        return sequence;
    }
}
