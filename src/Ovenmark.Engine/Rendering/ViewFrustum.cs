using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>A camera's view volume taken once per pass, so each sphere test is a handful of multiplications.</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 _eye;
    private readonly Quaternion _toCamera;
    private readonly float _near;
    private readonly float _far;
    private readonly float _cosV, _sinV, _cosH, _sinH;

    private ViewFrustum(Vector3 eye, Quaternion rotation, float fovDegrees, float aspect, float near, float far)
    {
        _eye = eye;
        _toCamera = Quaternion.Inverse(rotation);
        _near = near;
        _far = far;
        float halfV = Math.Clamp(fovDegrees, 0.01f, 179.9f) * 0.5f * MathUtil.Deg2Rad;
        float halfH = MathF.Atan(MathF.Tan(halfV) * MathF.Max(aspect, 1e-4f));
        (_sinV, _cosV) = MathF.SinCos(halfV);
        (_sinH, _cosH) = MathF.SinCos(halfH);
    }

    public static ViewFrustum From(Camera camera)
    {
        Transform t = camera.Transform;
        return new ViewFrustum(t.Position, t.Rotation, camera.FieldOfView, camera.Aspect, camera.Near, camera.Far);
    }

    public bool Touches(Vector3 center, float radius)
    {
        Vector3 p = Vector3.Transform(center - _eye, _toCamera);
        if (p.Z + radius < _near || p.Z - radius > _far) return false;
        // each side plane passes through the eye; its outward normal leans back by the half angle
        if (p.Y * _cosV - p.Z * _sinV > radius) return false;
        if (-p.Y * _cosV - p.Z * _sinV > radius) return false;
        if (p.X * _cosH - p.Z * _sinH > radius) return false;
        if (-p.X * _cosH - p.Z * _sinH > radius) return false;
        return true;
    }
}
