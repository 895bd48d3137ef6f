using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>Swaps the state-driven camera between the game view and the view shown behind an upgrade panel.</summary>
public sealed class UpgradePanelCamera : Component
{
    public const string UpgradeCameraState = "UpgradeCamera";

    [SerializeField] internal Animator? _animator;
    private bool _isUpgradeCameraActive;

    public bool IsUpgradeCameraActive => _isUpgradeCameraActive;

    protected override void Awake() => _animator ??= GetComponent<Animator>();

    public void ToggleUpgradeCamera()
    {
        _animator?.Play(UpgradeCameraState);
        _isUpgradeCameraActive = true;
    }

    public void TurnGameCamOn()
    {
        _animator?.Play(CameraStartAnimation.GameCameraState);
        _isUpgradeCameraActive = false;
    }
}
