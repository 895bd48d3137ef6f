using System.Numerics;

namespace Ovenmark.Ftue;

/// <summary>One glide of the game view: to <see cref="Point"/>, a pause there, and back to the cook.</summary>
public readonly record struct CameraTrip(Vector3 Point, Action? OnArrive, float HoldSeconds);
