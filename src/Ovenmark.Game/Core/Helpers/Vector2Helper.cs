/*
 * Holds unit vectors built once when the type is initialised; Vector2 is a struct, so callers get
 * copies and can't alter the shared values.
 */
using System.Numerics;

namespace Brightfold.Helpers;

/// <summary>Named two-dimensional unit vectors (y up).</summary>
public static class Vector2Helper
{
    public static Vector2 Zero { get; } = Vector2.Zero;
    public static Vector2 Left { get; } = -Vector2.UnitX;
    public static Vector2 Right { get; } = Vector2.UnitX;
    public static Vector2 Up { get; } = Vector2.UnitY;
    public static Vector2 Down { get; } = -Vector2.UnitY;
}
