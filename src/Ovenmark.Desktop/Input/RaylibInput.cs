using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Uis;
using Raylib_cs;

namespace Ovenmark.Desktop.Input;

/// <summary>
/// Copies raylib's input into the world's <see cref="InputState"/> before each frame: the drawing area's size, the
/// pointer (the first touch, else the left mouse button), the keys the engine knows, the first gamepad's left
/// stick (y up) and the wheel. The gamepad's buttons press the keys bound to their actions, so a rebound key takes its
/// button along. Losing focus lets go of everything, so no key stays held behind the player's back.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>Stick deflections shorter than this count as none (worn sticks drift).</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>The gamepad's buttons that stand for a bound action, and the action each stands for.</summary>
    internal static readonly (GamepadButton Button, BoundAction Action)[] PadActions =
    [
        (GamepadButton.MiddleRight, BoundAction.Pause),
        (GamepadButton.RightFaceDown, BoundAction.Press),
        (GamepadButton.RightFaceRight, BoundAction.Back),
        (GamepadButton.RightFaceUp, BoundAction.ScreenButtons),
    ];

    private readonly KeyboardKey[] _raylibKeys;
    private readonly bool[] _held = new bool[KeyMap.EngineKeys.Length];
    private bool _hadFocus = true;

    public RaylibInput()
    {
        _raylibKeys = new KeyboardKey[KeyMap.EngineKeys.Length];
        for (int i = 0; i < _raylibKeys.Length; i++) _raylibKeys[i] = KeyMap.ToRaylib(KeyMap.EngineKeys[i]);
    }

    public void Feed(InputState input, KeyBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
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
        // a key tapped down and up between two frames counts as held for this one, so the tap is not lost
        for (int i = 0; i < _raylibKeys.Length; i++)
            _held[i] = Raylib.IsKeyDown(_raylibKeys[i]) || Raylib.IsKeyPressed(_raylibKeys[i]) || (pad && DpadHeld(KeyMap.EngineKeys[i]));
        if (pad)
        {
            for (int i = 0; i < PadActions.Length; i++)
                if (Raylib.IsGamepadButtonDown(0, PadActions[i].Button)) _held[(int)bindings[PadActions[i].Action]] = true;
        }
        for (int i = 0; i < _held.Length; i++) input.SetKey(KeyMap.EngineKeys[i], _held[i]);

        input.SetLeftStick(Raylib.IsGamepadAvailable(0)
            ? DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)))
            : Vector2.Zero);

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
    }

    // the d-pad moves as the arrows, which no action takes
    private static bool DpadHeld(Key key) => key switch
    {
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
