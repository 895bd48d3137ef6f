using System.Numerics;
using Ovenmark.Controllers;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>Keeps a world-space label turned towards the main camera.</summary>
public sealed class LookAtCamera : Component
{
    [SerializeField] internal Transform? _transform;
    private Transform? _cameraTransform;

    // what the last turn saw and left: it depends on the camera's and the label's positions and the parent's turn alone
    private bool _aimed;
    private Transform? _aimedUnder;
    private Vector3 _eye;
    private Vector3 _at;
    private Quaternion _parentTurn;
    private Quaternion _turn;

    protected override void Awake()
    {
        _transform ??= Transform;
        _cameraTransform = World.Cameras.Main?.Transform;
    }

    protected override void Update()
    {
        if (_transform == null || _cameraTransform == null || !_cameraTransform.IsAlive) return;
        Transform t = _transform;
        Vector3 eye = _cameraTransform.Position;
        Vector3 at = t.Position;
        Transform? parent = t.Parent;
        Quaternion parentTurn = parent?.Rotation ?? Quaternion.Identity;
        if (_aimed && parent == _aimedUnder && ExactPose.Same(eye, _eye) && ExactPose.Same(at, _at) &&
            ExactPose.Same(parentTurn, _parentTurn) && ExactPose.Same(t.LocalRotation, _turn))
        {
            return;
        }
        t.LookAt(eye);
        _aimed = true;
        _aimedUnder = parent;
        _eye = eye;
        _at = at;
        _parentTurn = parentTurn;
        _turn = t.LocalRotation;
    }
}
