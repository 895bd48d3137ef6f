using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// The camera's view of one frame. The engine's frame is left-handed (+X right, +Y up, +Z forward) and GL's is
/// right-handed, looking down -Z; the view maps engine eye space to GL eye space by mirroring Z, so every model,
/// the lighting and the camera stay in engine coordinates and nothing on screen comes out mirrored.
/// Matrices follow System.Numerics (row vectors: <c>point * matrix</c>).
/// </summary>
internal readonly struct ViewTransform
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly Quaternion _toEye;
    private readonly float _tanHalfV, _tanHalfH, _cosV, _sinV, _cosH, _sinH;

    public ViewTransform(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        Position = position;
        Rotation = rotation;
        FieldOfView = Math.Clamp(fieldOfViewDegrees, 1f, 170f);
        Aspect = aspect > 1e-4f ? aspect : 1f;
        Near = near > 1e-4f ? near : 0.01f;
        Far = far > Near ? far : Near + 1000f;
        _toEye = Quaternion.Inverse(rotation);
        float halfV = FieldOfView * 0.5f * MathUtil.Deg2Rad;
        _tanHalfV = MathF.Tan(halfV);
        _tanHalfH = _tanHalfV * Aspect;
        float halfH = MathF.Atan(_tanHalfH);
        (_sinV, _cosV) = MathF.SinCos(halfV);
        (_sinH, _cosH) = MathF.SinCos(halfH);
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public float FieldOfView { get; }
    public float Aspect { get; }
    public float Near { get; }
    public float Far { get; }

    /// <summary>Engine world to GL eye space (mirrored Z).</summary>
    public Matrix4x4 View => Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(_toEye) * MirrorZ;

    /// <summary>GL eye space to GL clip space (depth -1..1), as the fixed-function frustum would make it.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            float top = Near * _tanHalfV, right = top * Aspect;
            return new Matrix4x4(
                Near / right, 0, 0, 0,
                0, Near / top, 0, 0,
                0, 0, -(Far + Near) / (Far - Near), -1,
                0, 0, -2f * Far * Near / (Far - Near), 0);
        }
    }

    /// <summary>A world point in the engine's eye space: x right, y up, z ahead of the camera.</summary>
    public Vector3 ToEye(Vector3 world) => Vector3.Transform(world - Position, _toEye);

    /// <summary>True when the sphere touches the view volume.</summary>
    public bool SeesSphere(Vector3 centre, float radius)
    {
        Vector3 p = ToEye(centre);
        if (p.Z + radius < Near || p.Z - radius > Far) return false;
        if (p.Y * _cosV - p.Z * _sinV > radius) return false;
        if (-p.Y * _cosV - p.Z * _sinV > radius) return false;
        if (p.X * _cosH - p.Z * _sinH > radius) return false;
        if (-p.X * _cosH - p.Z * _sinH > radius) return false;
        return true;
    }

    /// <summary>Where a world point lands in a picture of this size (pixels, y down); false when it is behind the camera.</summary>
    public bool WorldToScreen(Vector3 world, float width, float height, out Vector2 screen, out float depth)
    {
        Vector3 p = ToEye(world);
        depth = p.Z;
        if (p.Z <= Near)
        {
            screen = default;
            return false;
        }
        float x = p.X / (p.Z * _tanHalfH);
        float y = p.Y / (p.Z * _tanHalfV);
        screen = new Vector2((0.5f + 0.5f * x) * width, (0.5f - 0.5f * y) * height);
        return true;
    }

    /// <summary>Screen pixels per world metre at <paramref name="depth"/> ahead of the camera.</summary>
    public float PixelsPerMetre(float depth, float height) => height / (2f * MathF.Max(depth, Near) * _tanHalfV);
}
