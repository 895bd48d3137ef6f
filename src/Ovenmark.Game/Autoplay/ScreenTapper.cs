using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Autoplay;

/// <summary>
/// Presses interface buttons the way a player's finger would: a press held one frame and let go the next, a short
/// pause between two taps, and only on a button that is shown, can be pressed and is not covered at its centre.
/// </summary>
public sealed class ScreenTapper
{
    private const float PauseSeconds = 0.35f;

    private readonly World _world;
    private readonly Component _owner;
    private bool _held;
    private Vector2 _point;
    private double _nextAt;

    public ScreenTapper(World world, Component owner)
    {
        _world = world;
        _owner = owner;
    }

    public int Taps { get; private set; }

    /// <summary>Lets go of a press held from the last frame; true while the finger is still busy (down or resting).</summary>
    public bool Busy(double now)
    {
        if (_held)
        {
            Send(_point, held: false);
            _held = false;
            _nextAt = now + PauseSeconds;
            return true;
        }
        return now < _nextAt;
    }

    /// <summary>Presses <paramref name="button"/> when it can be pressed now; false otherwise (or while busy).</summary>
    public bool Tap(Button? button, double now)
    {
        if (Busy(now) || !CanPress(_world, button, out Vector2 point)) return false;
        _point = point;
        Send(point, held: true);
        _held = true;
        Taps++;
        return true;
    }

    public void LetGo()
    {
        if (!_held) return;
        Send(_point, held: false);
        _held = false;
    }

    public static bool CanPress(World world, Button? button, out Vector2 point)
    {
        point = default;
        if (button == null || !button.IsAlive || !button.GameObject.ActiveInHierarchy || !world.Ui.IsEffectivelyInteractable(button)) return false;
        Vector2 centre = world.Ui.GetScreenRect(button).Center;
        GameObject? hit = world.Ui.RaycastAt(centre);
        if (hit == null || (hit != button.GameObject && !hit.Transform.IsChildOf(button.Transform))) return false;
        point = centre;
        return true;
    }

    private void Send(Vector2 point, bool held)
    {
        PointerTap tap = _owner.AddComponent<PointerTap>();
        tap.Point = point;
        tap.Held = held;
    }
}
