using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// A perspective view from its object's transform, looking along +Z with +Y up. The main camera
/// (<see cref="IsMain"/> or tagged "MainCamera") is the one the window draws, the camera rig moves and
/// the visibility pass tests against.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float Near = 0.3f;
    public float Far = 1000f;

    /// <summary>Width over height of the picture; the window sets it every frame.</summary>
    public float Aspect = 16f / 9f;

    public bool IsMain;

    public bool IsMainCamera => IsMain || CompareTag(MainCameraTag);

    /// <summary>True when a sphere in world space touches the view volume.</summary>
    public bool SeesSphere(Vector3 center, float radius) => ViewFrustum.From(this).Touches(center, radius);

    /// <summary>
    /// Where a world point falls in the picture: X and Y from 0 to 1 (left to right, bottom to top),
    /// Z the distance ahead of the camera (negative behind it, where X and Y mean nothing).
    /// </summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        Vector3 p = Transform.InverseTransformDirection(world - Transform.Position);
        if (MathF.Abs(p.Z) < 1e-6f) return new Vector3(0.5f, 0.5f, p.Z);
        float tanV = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float x = p.X / (p.Z * tanV * Aspect);
        float y = p.Y / (p.Z * tanV);
        return new Vector3(0.5f + 0.5f * x, 0.5f + 0.5f * y, p.Z);
    }

    protected internal override void OnEnable() => World.Cameras.AddCamera(this);

    protected internal override void OnDisable() => World.Cameras.RemoveCamera(this);
}
