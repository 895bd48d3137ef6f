using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ovenmark.Engine;

/// <summary>
/// The running values of one plain tween, kept together in the tween system's fast lane: a float handed to a
/// setter, or a transform's position or scale (straight, along one axis or hopping). One cache line, so the lane
/// stays in cache beside what it writes; the duration stays the tween's own float, widened where it is used.
/// </summary>
internal struct FastTween
{
    public Action<float>? Setter;

    /// <summary>Whose end stops the tween; for the transform kinds, the transform it moves.</summary>
    public Component? Owner;

    public double Elapsed;
    public float Duration;
    public Vector3 From;
    public Vector3 To;
    public float JumpPower;
    public int JumpCount;
    public byte Kind;
    public byte Ease;
    public byte Axis;
    public bool On;

    /// <summary>Whether a running tween of <paramref name="kind"/> can take this lane.</summary>
    public static bool Takes(TweenKind kind) => kind is TweenKind.Float or TweenKind.Move or TweenKind.LocalMove
        or TweenKind.MoveAxis or TweenKind.LocalMoveAxis or TweenKind.Jump or TweenKind.LocalJump or TweenKind.Scale;

    /// <summary>Writes eased progress <paramref name="e"/> into the transform, by the same sums the tween object uses.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void MoveTransform(float e)
    {
        var transform = (Transform)Owner!;
        switch ((TweenKind)Kind)
        {
            case TweenKind.Move:
                transform.Position = Along(e);
                break;
            case TweenKind.LocalMove:
                transform.LocalPosition = Along(e);
                break;
            case TweenKind.Scale:
                transform.LocalScale = Along(e);
                break;
            case TweenKind.Jump:
                transform.Position = Hop(e);
                break;
            case TweenKind.LocalJump:
                transform.LocalPosition = Hop(e);
                break;
            case TweenKind.MoveAxis:
                transform.Position = TweenCore.WithComponent(transform.Position, Axis, AlongX(e));
                break;
            case TweenKind.LocalMoveAxis:
                transform.LocalPosition = TweenCore.WithComponent(transform.LocalPosition, Axis, AlongX(e));
                break;
        }
    }

    public readonly float AlongX(float e) => e == 1f ? To.X : From.X + (To.X - From.X) * e;

    private readonly Vector3 Along(float e) => e == 1f ? To : From + (To - From) * e;

    private readonly Vector3 Hop(float e)
    {
        Vector3 p = Along(e);
        if (e > 0f && e < 1f) p.Y += JumpPower * MathF.Abs(MathF.Sin(MathF.PI * JumpCount * e));
        return p;
    }
}
