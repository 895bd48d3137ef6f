using System.Numerics;
using Ovenmark.Controllers;
using Ovenmark.Engine;

/// <summary>Holds a label at the world's orientation whatever its parent does.</summary>
public sealed class CanvasLookAtCamera : Component
{
    private Transform? _camera;

    // what the last level-holding write saw and wrote: the turn it writes depends on the parent's world turn alone
    private Transform? _heldUnder;
    private Quaternion _parentTurn;
    private Quaternion _written;
    private bool _held;

    public Transform? CameraTransform => _camera;

    protected override void Start() => _camera = World.Cameras.Main?.Transform;

    protected override void Update()
    {
        Transform t = Transform;
        Transform? parent = t.Parent;
        Quaternion parentTurn = parent?.Rotation ?? Quaternion.Identity;
        // the same parent turned as before and the label's own turn as left: writing again would change nothing
        if (_held && parent == _heldUnder && ExactPose.Same(parentTurn, _parentTurn) && ExactPose.Same(t.LocalRotation, _written)) return;
        t.Rotation = Quaternion.Identity;
        _held = true;
        _heldUnder = parent;
        _parentTurn = parentTurn;
        _written = t.LocalRotation;
    }
}
