/*
 * Runs the pulse as an endless scale tween that is found again by its id. Start reads the saved
 * mark and hooks PlayAnimation to the open channel and KillAnimation to the complete one. The done
 * flag turns true when the pulse begins, not when it ends, and XpBoxFiller reads it to allow its
 * pop.
 */
using Brightfold.Managers;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Ui;

/// <summary>
/// The XP bar's attention pulse, shown once per installation: it beats until its complete channel stops it. The
/// shown mark is saved under the component's object name.
/// </summary>
public sealed class XpCanvasAnimationController : Component
{
    public const int AnimationId = 2;
    private const float PulseScale = 1.3f;
    private const float PulseSeconds = 0.5f;

    [SerializeField] internal NormalGameEventListener? _xpCanvasOpenEvent;
    [SerializeField] internal NormalGameEventListener? _xpCanvasEventComplete;
    [SerializeField] internal Transform? _xpBarTransform;
    [SerializeField] internal bool _isScaleEventComplete;
    private Action? _play;
    private Action? _kill;

    public bool IsScaleEventDone => _isScaleEventComplete;

    protected override void Start()
    {
        // Only the key's presence counts, not the stored value; renaming the object would let the
        // pulse play again.
        if (Store.HasKeyAvailable(GameObject.Name)) _isScaleEventComplete = true;
        _play ??= PlayAnimation;
        _kill ??= KillAnimation;
        if (_xpCanvasOpenEvent != null) _xpCanvasOpenEvent.NoParameterEvent += _play;
        if (_xpCanvasEventComplete != null) _xpCanvasEventComplete.NoParameterEvent += _kill;
    }

    protected override void OnDisable()
    {
        if (_xpCanvasOpenEvent != null && _play != null) _xpCanvasOpenEvent.NoParameterEvent -= _play;
        if (_xpCanvasEventComplete != null && _kill != null) _xpCanvasEventComplete.NoParameterEvent -= _kill;
    }

    public void PlayAnimation()
    {
        if (_isScaleEventComplete) return;
        _xpBarTransform?.TweenScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetId(AnimationId);
        // Saved as the beat starts, so quitting before it is stopped still counts as shown.
        Store.SaveDataProcess(GameObject.Name, true);
        _isScaleEventComplete = true;
    }

    public void KillAnimation()
    {
        World.Tweens.Kill(AnimationId);
        // The kill can leave the bar anywhere between 1 and 1.3, so a last tween brings it back to
        // 1.
        _xpBarTransform?.TweenScale(1f, PulseSeconds);
    }

    private static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
}
