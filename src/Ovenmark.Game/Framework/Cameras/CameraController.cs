using Ovenmark.Engine;

namespace Ovenmark.Controllers;

/// <summary>Puts the state-driven camera into the game view when the scene starts.</summary>
public sealed class CameraController : Component
{
    [SerializeField] internal Animator? _stateDrivenCameraAnimator;

    protected override void Start() => _stateDrivenCameraAnimator?.Play(CameraStartAnimation.GameCameraState);
}
