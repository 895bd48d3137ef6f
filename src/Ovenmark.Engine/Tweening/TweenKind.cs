/*
 * Selects a tween's write path and its fast lane eligibility.
 */
namespace Ovenmark.Engine;

/// <summary>What a pooled tween drives.</summary>
internal enum TweenKind : byte
{
    Move,
    LocalMove,
    MoveAxis,
    LocalMoveAxis,
    Jump,
    LocalJump,
    Scale,
    Rotate,
    LocalRotate,
    GroupAlpha,
    ImageAlpha,
    ImageColor,
    ImageFill,
    TextAlpha,
    TextColor,
    Float,
    /// <summary>
    /// Starts at zero duration; added steps extend it.
    /// </summary>
    Sequence,
}
