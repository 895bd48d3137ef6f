using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// The on-screen stick: a press anywhere in its rectangle (the play area) sets the stick's centre there, and
/// dragging away from it deflects both axes, y up positive. The axes are the drag divided by the handle range,
/// shortened to length 1 beyond it and zero inside the dead zone. Letting go, or <see cref="Release"/>, puts
/// both axes to zero and raises <see cref="Released"/>. While it is not pressed, WASD, the arrow keys and the
/// gamepad's left stick drive the same axes.
/// </summary>
public sealed class Joystick : Selectable
{
    /// <summary>Drag distance of a full deflection, in canvas units (pixels at the reference resolution).</summary>
    public float HandleRange = 100f;

    /// <summary>Deflections shorter than this share of the range (0..1) count as none.</summary>
    public float DeadZone;

    public bool KeyboardAndGamepad = true;

    /// <summary>Off while the keys work a panel: the gamepad's stick still moves it.</summary>
    public bool ReadsKeys = true;

    /// <summary>The player's movement keys; the arrows drive the stick as well.</summary>
    public Key UpKey = Key.W, LeftKey = Key.A, DownKey = Key.S, RightKey = Key.D;

    public CallbackList Released = new();

    private float _pixelsPerUnit = 1f;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }

    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>Held by the pointer.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Screen pixels where the current (or last) press landed: the centre to draw the stick at.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Screen pixels of the handle: the pointer, kept within the range of the press position.</summary>
    public Vector2 HandlePosition { get; private set; }

    /// <summary>The handle range in screen pixels as of the last press.</summary>
    public float HandleRangePixels => HandleRange * _pixelsPerUnit;

    /// <summary>Lets go of the stick: axes to zero, handle to the centre, then <see cref="Released"/>.</summary>
    public void Release()
    {
        IsPressed = false;
        Captured = false;
        Horizontal = 0f;
        Vertical = 0f;
        HandlePosition = PressPosition;
        Raise(Released);
    }

    internal override void OnPress(in UiPointer pointer)
    {
        IsPressed = true;
        _pixelsPerUnit = pointer.PixelsPerUnit;
        PressPosition = pointer.Position;
        HandlePosition = pointer.Position;
        Horizontal = 0f;
        Vertical = 0f;
    }

    internal override void OnDrag(in UiPointer pointer)
    {
        float radius = HandleRangePixels;
        if (radius <= 0f)
        {
            Horizontal = Vertical = 0f;
            return;
        }
        Vector2 v = (pointer.Position - PressPosition) / radius;
        float length = v.Length();
        if (length > 1f)
        {
            v /= length;
            length = 1f;
        }
        HandlePosition = PressPosition + v * radius;
        bool dead = length < DeadZone || length == 0f;
        Horizontal = dead ? 0f : v.X;
        Vertical = dead ? 0f : -v.Y;
    }

    internal override void OnRelease(in UiPointer pointer, bool overSelf) => Release();

    internal override void OnCancel() => Release();

    /// <summary>Keys and gamepad, for a frame in which the pointer does not hold the stick.</summary>
    internal void ReadKeysAndGamepad(InputState input)
    {
        if (IsPressed || !KeyboardAndGamepad || !Interactable) return;
        float x = ReadsKeys ? Axis(input, RightKey, Key.Right) - Axis(input, LeftKey, Key.Left) : 0f;
        float y = ReadsKeys ? Axis(input, UpKey, Key.Up) - Axis(input, DownKey, Key.Down) : 0f;
        Vector2 v = x != 0f || y != 0f ? new Vector2(x, y) : input.LeftStick;
        float length = v.Length();
        if (length > 1f) v /= length;
        else if (length < DeadZone) v = Vector2.Zero;
        Horizontal = v.X;
        Vertical = v.Y;
    }

    private static float Axis(InputState input, Key a, Key b) => input.IsKeyHeld(a) || input.IsKeyHeld(b) ? 1f : 0f;

    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable()
    {
        World.Ui.Unregister(this);
        if (IsPressed || Horizontal != 0f || Vertical != 0f) Release();
    }
}
