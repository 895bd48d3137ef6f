/*
 * Holds direction vectors built once and handed out as copies. With +z forward the axes are
 * left-handed, so z changes sign when mixed with code that takes -z as forward.
 */
using System.Numerics;

namespace Brightfold.Helpers;

/// <summary>Named world directions: y up, +z forward, +x right.</summary>
public static class Vector3Helper
{
    public static Vector3 Zero { get; } = Vector3.Zero;
    public static Vector3 Forward { get; } = Vector3.UnitZ;
    public static Vector3 Back { get; } = -Vector3.UnitZ;
    public static Vector3 Left { get; } = -Vector3.UnitX;
    public static Vector3 Right { get; } = Vector3.UnitX;
    public static Vector3 Up { get; } = Vector3.UnitY;
    public static Vector3 Down { get; } = -Vector3.UnitY;
}
