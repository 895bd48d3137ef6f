/*
 * Fades the card in, plays the sound, then loads the next scene, all from one coroutine; Awake
 * finds or adds the manager it calls.
 */
using System.Collections;
using Ovenmark.Engine;

namespace Lanternway.SplashScreen;

/// <summary>The splash card's timeline: it calls the sound and the scene change at its two marks.</summary>
public sealed class SplashAnimation : Component
{
    [SerializeField] internal float _soundAt = 0.2f;
    [SerializeField] internal float _duration = 1.6f;
    [SerializeField] internal CanvasGroup? _card;
    private SplashScreenManager? _manager;

    public float Duration => _duration;

    protected override void Awake() => _manager = GetComponent<SplashScreenManager>() ?? AddComponent<SplashScreenManager>();

    protected override void Start() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        // A third of the timeline, capped at half a second: 1.6 gives 0.5, 0.9 gives 0.3.
        _card?.TweenFade(1f, Math.Min(0.5f, _duration / 3f)).SetEase(Ease.OutQuad);
        yield return new WaitSeconds(_soundAt);
        _manager!.StartSplashScreenSound();
        // Only the remainder, so the scene changes at _duration: 0.2 + 1.4 = 1.6.
        yield return new WaitSeconds(_duration - _soundAt);
        _manager.MoveNextScene();
    }
}
