using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// This frame's input, filled by the window shell or by code (tests, the autoplayer) before the frame runs.
/// Held states persist until set again; the pressed and released edges come from changes of the held state
/// since the last frame and last for one frame (a press and a release between two frames give both edges).
/// Screen space: pixels, origin at the top-left corner, y down.
/// </summary>
public sealed class InputState
{
    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyPressed = new bool[KeyCount];
    private readonly bool[] _keyReleased = new bool[KeyCount];
    private bool _anyKeyEdge;

    public int ScreenWidth { get; private set; } = DefaultScreenWidth;
    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    /// <summary>Pointer position in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down since the last frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer went up since the last frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Gamepad left stick, each axis in -1..1, y up positive; zero without a gamepad.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The window has the player's attention; the shell clears it when another window takes the keys.</summary>
    public bool HasFocus { get; private set; } = true;

    public void SetFocus(bool focused) => HasFocus = focused;

    /// <summary>Wheel movement since the last frame, positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Screen size must be positive, got {width}x{height}.");
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held == PointerHeld) return;
        PointerHeld = held;
        if (held) PointerDown = true;
        else PointerUp = true;
    }

    /// <summary>Moves the pointer and keeps its held state.</summary>
    public void SetPointerPosition(Vector2 position) => PointerPosition = position;

    public void SetKey(Key key, bool held)
    {
        int i = (int)key;
        if (_keyHeld[i] == held) return;
        _keyHeld[i] = held;
        if (held) _keyPressed[i] = true;
        else _keyReleased[i] = true;
        _anyKeyEdge = true;
    }

    public bool IsKeyHeld(Key key) => _keyHeld[(int)key];

    /// <summary>The key went down since the last frame.</summary>
    public bool IsKeyPressed(Key key) => _keyPressed[(int)key];

    /// <summary>The key went up since the last frame.</summary>
    public bool IsKeyReleased(Key key) => _keyReleased[(int)key];

    /// <summary>Sets the stick; each axis is clamped to -1..1.</summary>
    public void SetLeftStick(Vector2 value) =>
        LeftStick = new Vector2(Math.Clamp(value.X, -1f, 1f), Math.Clamp(value.Y, -1f, 1f));

    /// <summary>Adds wheel movement to this frame's <see cref="ScrollDelta"/>.</summary>
    public void AddScroll(float delta) => ScrollDelta += delta;

    /// <summary>Lets go of every key, the pointer and the stick (the window lost focus, say).</summary>
    public void ReleaseAll()
    {
        SetPointer(PointerPosition, false);
        for (int i = 0; i < KeyCount; i++) SetKey((Key)i, false);
        LeftStick = Vector2.Zero;
    }

    /// <summary>
    /// Raised each frame just before the interface reads the input (after the frame's first starts, before any
    /// update): exactly what the frame sees, for a recorder.
    /// </summary>
    public event Action<InputState>? Reading;

    internal void BeginRead() => Reading?.Invoke(this);

    /// <summary>Copies this frame's whole input, edges included, into <paramref name="frame"/>.</summary>
    public void CopyTo(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.PointerPosition = PointerPosition;
        frame.PointerHeld = PointerHeld;
        frame.PointerDown = PointerDown;
        frame.PointerUp = PointerUp;
        frame.LeftStick = LeftStick;
        frame.ScrollDelta = ScrollDelta;
        frame.HasFocus = HasFocus;
        Array.Copy(_keyHeld, frame.KeyHeld, KeyCount);
        Array.Copy(_keyPressed, frame.KeyPressed, KeyCount);
        Array.Copy(_keyReleased, frame.KeyReleased, KeyCount);
    }

    /// <summary>Replaces the whole input, edges included, with <paramref name="frame"/> (a recorded run played back).</summary>
    public void Load(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        SetScreenSize(frame.ScreenWidth, frame.ScreenHeight);
        PointerPosition = frame.PointerPosition;
        PointerHeld = frame.PointerHeld;
        PointerDown = frame.PointerDown;
        PointerUp = frame.PointerUp;
        LeftStick = frame.LeftStick;
        ScrollDelta = frame.ScrollDelta;
        HasFocus = frame.HasFocus;
        Array.Copy(frame.KeyHeld, _keyHeld, KeyCount);
        Array.Copy(frame.KeyPressed, _keyPressed, KeyCount);
        Array.Copy(frame.KeyReleased, _keyReleased, KeyCount);
        _anyKeyEdge = true;
    }

    internal void EndFrame()
    {
        PointerDown = false;
        PointerUp = false;
        ScrollDelta = 0f;
        if (!_anyKeyEdge) return;
        Array.Clear(_keyPressed);
        Array.Clear(_keyReleased);
        _anyKeyEdge = false;
    }
}
