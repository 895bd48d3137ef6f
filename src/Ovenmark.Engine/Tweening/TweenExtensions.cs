using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// Starts tweens on transforms and interface components, in the target's world. Durations are seconds;
/// the start value is read from the target on the next tween update (after any delay).
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenKind.Move, end, duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenKind.LocalMove, end, duration);

    /// <summary>Moves only the world x coordinate; the other two stay free for other tweens.</summary>
    public static Tween TweenMoveX(this Transform transform, float end, float duration) => Axis(transform, TweenKind.MoveAxis, 0, end, duration);

    public static Tween TweenMoveY(this Transform transform, float end, float duration) => Axis(transform, TweenKind.MoveAxis, 1, end, duration);

    public static Tween TweenMoveZ(this Transform transform, float end, float duration) => Axis(transform, TweenKind.MoveAxis, 2, end, duration);

    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) => Axis(transform, TweenKind.LocalMoveAxis, 0, end, duration);

    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) => Axis(transform, TweenKind.LocalMoveAxis, 1, end, duration);

    public static Tween TweenLocalMoveZ(this Transform transform, float end, float duration) => Axis(transform, TweenKind.LocalMoveAxis, 2, end, duration);

    /// <summary>
    /// Moves the world position to <paramref name="end"/> along the straight path raised by <paramref name="jumps"/>
    /// hops of <paramref name="power"/> units height each (world up); lands exactly on <paramref name="end"/>.
    /// </summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Jump(transform, TweenKind.Jump, end, power, jumps, duration);

    /// <summary>The same as <see cref="TweenJump"/> in the parent's space.</summary>
    public static Tween TweenLocalJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        Jump(transform, TweenKind.LocalJump, end, power, jumps, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenKind.Scale, end, duration);

    /// <summary>Tweens the local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        Vector(transform, TweenKind.Scale, new Vector3(end), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees (by the short way round).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Rotation(transform, TweenKind.Rotate, MathUtil.Euler(eulerDegrees), duration);

    public static Tween TweenRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
        Rotation(transform, TweenKind.Rotate, end, duration);

    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Rotation(transform, TweenKind.LocalRotate, MathUtil.Euler(eulerDegrees), duration);

    public static Tween TweenLocalRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
        Rotation(transform, TweenKind.LocalRotate, end, duration);

    /// <summary>Tweens the group's alpha.</summary>
    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Scalar(group, TweenKind.GroupAlpha, alpha, duration);

    /// <summary>Tweens the image colour's alpha, leaving its other channels to other tweens.</summary>
    public static Tween TweenFade(this Image image, float alpha, float duration) =>
        Scalar(image, TweenKind.ImageAlpha, alpha, duration);

    /// <summary>Tweens the text colour's alpha.</summary>
    public static Tween TweenFade(this Text text, float alpha, float duration) =>
        Scalar(text, TweenKind.TextAlpha, alpha, duration);

    /// <summary>Tweens all four channels of the image colour.</summary>
    public static Tween TweenColor(this Image image, Color end, float duration) =>
        Colour(image, TweenKind.ImageColor, end, duration);

    public static Tween TweenColor(this Text text, Color end, float duration) =>
        Colour(text, TweenKind.TextColor, end, duration);

    /// <summary>Tweens the image's fill amount (0..1).</summary>
    public static Tween TweenFill(this Image image, float end, float duration) =>
        Scalar(image, TweenKind.ImageFill, end, duration);

    private static TweenCore Begin(Component target, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.World.Tweens.Start(kind, target, duration);
    }

    private static Tween Vector(Component target, TweenKind kind, Vector3 end, float duration)
    {
        TweenCore core = Begin(target, kind, duration);
        core.End = new Vector4(end, 0f);
        return new Tween(core);
    }

    private static Tween Axis(Component target, TweenKind kind, int axis, float end, float duration)
    {
        TweenCore core = Begin(target, kind, duration);
        core.Axis = axis;
        core.End.X = end;
        return new Tween(core);
    }

    private static Tween Jump(Component target, TweenKind kind, Vector3 end, float power, int jumps, float duration)
    {
        if (jumps < 0) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump makes 0 or more hops.");
        TweenCore core = Begin(target, kind, duration);
        core.End = new Vector4(end, 0f);
        core.JumpPower = power;
        core.JumpCount = jumps;
        return new Tween(core);
    }

    private static Tween Rotation(Component target, TweenKind kind, Quaternion end, float duration)
    {
        TweenCore core = Begin(target, kind, duration);
        // a unit rotation is kept bit for bit, so the tween lands exactly on what was asked
        core.EndRotation = MathF.Abs(end.LengthSquared() - 1f) > 1e-5f ? Quaternion.Normalize(end) : end;
        return new Tween(core);
    }

    private static Tween Scalar(Component target, TweenKind kind, float end, float duration)
    {
        TweenCore core = Begin(target, kind, duration);
        core.End.X = end;
        return new Tween(core);
    }

    private static Tween Colour(Component target, TweenKind kind, Color end, float duration)
    {
        TweenCore core = Begin(target, kind, duration);
        core.End = TweenCore.ToVector(end);
        return new Tween(core);
    }
}
