using System.Numerics;
using Ovenmark.Engine;

/// <summary>Holds a label at the world's orientation whatever its parent does.</summary>
public sealed class CanvasLookAtCamera : Component
{
    private Transform? _camera;

    public Transform? CameraTransform => _camera;

    protected override void Start() => _camera = World.Cameras.Main?.Transform;

    protected override void Update() => Transform.Rotation = Quaternion.Identity;
}
