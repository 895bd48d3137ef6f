/*
 * Listens to the level process manager while enabled and draws each published fraction as a fill,
 * a percent text and the area's name. Enabling also draws the current progress at once, which
 * covers changes published while the view was disabled. Both paths end in Show, which differs only
 * in whether the fill glides or jumps.
 */
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Uis;

/// <summary>The level's progress bar: its fill follows the process manager's published fraction.</summary>
public sealed class LevelProgressBarView : Component
{
    private const float FillSeconds = 0.3f;

    [SerializeField] internal LevelProcessManager? _levelProcessManager;
    [SerializeField] internal Image? _fillImage;
    [SerializeField] internal Text? _levelNameText;
    [SerializeField] internal Text? _percentText;
    private Action<float>? _onProgress;

    protected override void OnEnable()
    {
        if (_levelProcessManager == null) return;
        _onProgress ??= HandleOnProgressUpdated;
        _levelProcessManager.OnProgressUpdated.AddListener(_onProgress);
        // Until the manager has an area there is nothing to draw, so the first update is left to
        // the event.
        if (_levelProcessManager.AreaDataContainer != null) Show(_levelProcessManager.Progress, animate: false);
    }

    protected override void OnDisable()
    {
        if (_levelProcessManager != null && _onProgress != null) _levelProcessManager.OnProgressUpdated.RemoveListener(_onProgress);
    }

    private void HandleOnProgressUpdated(float fraction) => Show(fraction, animate: true);

    private void Show(float fraction, bool animate)
    {
        float target = Math.Clamp(fraction, 0f, 1f);
        if (_fillImage != null)
        {
            // A fill tween still running would keep writing its old target over the new one.
            World.Tweens.KillTarget(_fillImage);
            if (animate && GameObject.ActiveInHierarchy) _fillImage.TweenFill(target, FillSeconds);
            else _fillImage.FillAmount = target;
        }
        // The text jumps to the final value while the fill may still be moving: 0.756 reads as 76
        // at once.
        if (_percentText != null) _percentText.Value = Ovenmark.Stations.PadLabels.Percent((int)MathF.Round(target * 100f));
        if (_levelNameText != null && _levelProcessManager?.AreaDataContainer is { } area) _levelNameText.Value = area.MapNameText;
    }
}
