using System.Numerics;
using Ovenmark.Engine;
using Raylib_cs;

namespace Ovenmark.Desktop.Input;

/// <summary>
/// Copies raylib's input into the world's <see cref="InputState"/> before each frame: the drawing area's size, the
/// pointer (the first touch, else the left mouse button), the keys the engine knows, the first gamepad's left
/// stick (y up) and the wheel. Losing focus lets go of everything, so no key stays held behind the player's back.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>Stick deflections shorter than this count as none (worn sticks drift).</summary>
    public const float StickDeadZone = 0.15f;

    private readonly KeyboardKey[] _raylibKeys;
    private bool _hadFocus = true;

    public RaylibInput()
    {
        _raylibKeys = new KeyboardKey[KeyMap.EngineKeys.Length];
        for (int i = 0; i < _raylibKeys.Length; i++) _raylibKeys[i] = KeyMap.ToRaylib(KeyMap.EngineKeys[i]);
    }

    public void Feed(InputState input)
    {
        input.SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

        bool focused = Raylib.IsWindowFocused();
        input.SetFocus(focused);
        if (!focused)
        {
            if (_hadFocus) input.ReleaseAll();
            _hadFocus = false;
            return;
        }
        _hadFocus = true;

        if (Raylib.GetTouchPointCount() > 0) input.SetPointer(Raylib.GetTouchPosition(0), true);
        // a click that went down and up between two frames counts as held for this one, so the tap is not lost
        else input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left));

        bool pad = Raylib.IsGamepadAvailable(0);
        for (int i = 0; i < _raylibKeys.Length; i++)
        {
            Key key = KeyMap.EngineKeys[i];
            input.SetKey(key, Raylib.IsKeyDown(_raylibKeys[i]) || Raylib.IsKeyPressed(_raylibKeys[i]) || (pad && PadButtonHeld(key)));
        }

        input.SetLeftStick(Raylib.IsGamepadAvailable(0)
            ? DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)))
            : Vector2.Zero);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
    }

    // the gamepad drives the interface through the keys it stands for: Start pauses as Esc does, A presses the
    // focused button as Enter, B goes back as Backspace, Y reaches the screen's buttons as Tab, the d-pad moves as
    // the arrows
    private static bool PadButtonHeld(Key key) => key switch
    {
        Key.Escape => Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight),
        Key.Enter => Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown),
        Key.Backspace => Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight),
        Key.Tab => Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceUp),
        Key.Up => Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp),
        Key.Down => Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown),
        Key.Left => Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft),
        Key.Right => Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight),
        _ => false,
    };

    /// <summary>Zero inside the dead zone, rescaled beyond it so the full range stays reachable.</summary>
    internal static Vector2 DeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length < StickDeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }
}
