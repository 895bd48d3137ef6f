/*
 * Translates engine keys into raylib keys for RaylibInput, which converts the whole of EngineKeys
 * once in its constructor and polls the results on each feed.
 */
using Ovenmark.Engine;
using Raylib_cs;

namespace Ovenmark.Desktop.Input;

/// <summary>The raylib key behind each engine <see cref="Key"/>.</summary>
internal static class KeyMap
{
    /// <summary>
    /// RaylibInput indexes its held-key array by position in this list and also by (int)key, so the
    /// values of Key must run from 0 without gaps.
    /// </summary>
    public static readonly Key[] EngineKeys = Enum.GetValues<Key>();

    /// <summary>
    /// The range arms count from their first key, so Digit3 becomes Zero + 3. A Key without an arm
    /// throws as soon as RaylibInput is constructed.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.W => KeyboardKey.W,
        Key.A => KeyboardKey.A,
        Key.S => KeyboardKey.S,
        Key.D => KeyboardKey.D,
        Key.Q => KeyboardKey.Q,
        Key.E => KeyboardKey.E,
        Key.R => KeyboardKey.R,
        Key.P => KeyboardKey.P,
        Key.M => KeyboardKey.M,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "This key has no raylib counterpart yet."),
    };
}
