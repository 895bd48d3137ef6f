using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>Decides, while a <see cref="NavGrid"/> is scanned, which cells agents may not enter.</summary>
public interface IWalkableProbe
{
    /// <summary>True when the square cell centred on <paramref name="cellCenter"/> (floor height, half side <paramref name="halfCell"/>) is obstructed.</summary>
    bool IsBlocked(Vector3 cellCenter, float halfCell);
}
