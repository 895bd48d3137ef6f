/*
 * Carries input between frames as plain mutable data: InputState.CopyTo fills an instance,
 * InputState.Load restores from it, and CopyTo here duplicates it. A field added here must join
 * all three copies, or its value is silently dropped.
 */
using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// Everything <see cref="InputState"/> holds for one frame, edges included, so a frame's input can be kept and
/// given back exactly (recorded runs).
/// </summary>
public sealed class InputFrame
{
    /// <summary>
    /// Arrays are indexed by (int)key, so Key values must run from 0 to KeyCount - 1 without gaps.
    /// </summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>
    /// Starts positive because InputState.Load passes the size to SetScreenSize, which throws on
    /// zero or less.
    /// </summary>
    public int ScreenWidth = InputState.DefaultScreenWidth;
    public int ScreenHeight = InputState.DefaultScreenHeight;
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool PointerDown;
    public bool PointerUp;
    public Vector2 LeftStick;
    public float ScrollDelta;
    public bool HasFocus = true;
    public readonly bool[] KeyHeld = new bool[KeyCount];
    public readonly bool[] KeyPressed = new bool[KeyCount];
    public readonly bool[] KeyReleased = new bool[KeyCount];

    public void CopyTo(InputFrame other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other.ScreenWidth = ScreenWidth;
        other.ScreenHeight = ScreenHeight;
        other.PointerPosition = PointerPosition;
        other.PointerHeld = PointerHeld;
        other.PointerDown = PointerDown;
        other.PointerUp = PointerUp;
        other.LeftStick = LeftStick;
        other.ScrollDelta = ScrollDelta;
        other.HasFocus = HasFocus;
        // Copies elements, not references, so later changes to either frame leave the other's keys
        // alone.
        Array.Copy(KeyHeld, other.KeyHeld, KeyCount);
        Array.Copy(KeyPressed, other.KeyPressed, KeyCount);
        Array.Copy(KeyReleased, other.KeyReleased, KeyCount);
    }
}
