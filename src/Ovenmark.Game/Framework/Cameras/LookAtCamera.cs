using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>Keeps a world-space label turned towards the main camera.</summary>
public sealed class LookAtCamera : Component
{
    [SerializeField] internal Transform? _transform;
    private Transform? _cameraTransform;

    protected override void Awake()
    {
        _transform ??= Transform;
        _cameraTransform = World.Cameras.Main?.Transform;
    }

    protected override void Update()
    {
        if (_transform == null || _cameraTransform == null || !_cameraTransform.IsAlive) return;
        _transform.LookAt(_cameraTransform.Position);
    }
}
