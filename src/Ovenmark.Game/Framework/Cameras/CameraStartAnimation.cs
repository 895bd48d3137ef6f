/*
 * Start launches a coroutine that looks up the tagged animator once a frame until a live one turns
 * up, then plays the game view's state on it.
 */
using System.Collections;
using Ovenmark.Engine;

/// <summary>Finds the state-driven camera by its tag and starts its move into the game view.</summary>
public sealed class CameraStartAnimation : Component
{
    public const string StateDrivenTag = "CameraStateDriven";
    public const string GameCameraState = "GameCamera";

    private Animator? _stateDrivenCameraAnimator;

    public Animator? StateDrivenCameraAnimator => _stateDrivenCameraAnimator;

    protected override void Start() => StartCoroutine(FindAndPlay());

    private IEnumerator FindAndPlay()
    {
        while (_stateDrivenCameraAnimator == null || !_stateDrivenCameraAnimator.IsAlive)
        {
            _stateDrivenCameraAnimator = World.FindWithTag(StateDrivenTag)?.GetComponent<Animator>();
            // Also waits after a successful find, so the animator is checked again a frame later,
            // before Play.
            yield return null;
        }
        _stateDrivenCameraAnimator.Play(GameCameraState);
    }
}
