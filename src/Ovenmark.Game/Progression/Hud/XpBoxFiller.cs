/*
 * Moves the bar in a straight line described by _from, _to and _elapsed, which Update advances.
 * Start finds the current level's data, subscribes to progress updates and arms a delayed first
 * read, which sets bar and text at once through ShowAsset. An update that comes earlier cancels
 * that read and starts a fill instead. The pop is a separate scale tween on the parent transform.
 */
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Ui;

/// <summary>
/// The XP box: the level's progress as a bar and a percentage. Every progress update moves the bar (over a
/// second, the text following); the box's pop only comes once the bar's one-time pulse has been shown, as it is
/// decoration, while the bar never waits for it.
/// </summary>
public sealed class XpBoxFiller : Component
{
    public const float FirstReadSeconds = 1f;
    public const float FillSeconds = 1f;
    private const float PopScale = 1.1f;
    private const float PopSeconds = 0.5f;

    [SerializeField] internal AreaLevelManager? _areaLevelManager;
    [SerializeField] internal AreaDataContainerSO? _areaDataContainerSo;
    [SerializeField] internal Text? _xpText;
    [SerializeField] internal LevelProcessManager? _levelProcessManager;
    [SerializeField] internal Slider? _progressBar;
    [SerializeField] internal Transform? _xpBoxParentTransform;
    [SerializeField] internal XpCanvasAnimationController? _animationController;
    private Action<float>? _onProgress;
    private Action? _popBack;
    private float _from;
    private float _to;
    /// <summary>
    /// Negative means no fill is running; otherwise the seconds since the current one began.
    /// </summary>
    private float _elapsed = -1f;
    private float _firstReadIn = -1f;

    protected override void Start()
    {
        if (_areaLevelManager != null)
        {
            AreaDataContainerSO[] levels = _areaLevelManager.AreaDataContainers;
            // Levels count from 1 and the array from 0, so level 3 reads index 2; an index out of
            // range leaves the field as it was.
            int index = _areaLevelManager.CurrentLevel - 1;
            if (index >= 0 && index < levels.Length) _areaDataContainerSo = levels[index];
        }
        _xpBoxParentTransform ??= Transform.Parent;
        _onProgress ??= UpdateProgressBarSmooth;
        _levelProcessManager?.OnProgressUpdated.AddListener(_onProgress);
        _firstReadIn = FirstReadSeconds;
    }

    protected override void OnDestroy()
    {
        if (_levelProcessManager != null && _onProgress != null) _levelProcessManager.OnProgressUpdated.RemoveListener(_onProgress);
    }

    public void UpdateProgressBarSmooth(float progress)
    {
        if (_progressBar == null) return;
        // Drops the pending first read, which would otherwise overwrite the bar in mid-fill.
        _firstReadIn = -1f;
        // Starting from the value on show avoids a jump: a fill from 0.2 to 0.6 stands at 0.4
        // after half a second, and a new target continues from there.
        _from = _progressBar.Value;
        _to = Math.Clamp(progress, 0f, 1f);
        _elapsed = 0f;
        if (_animationController == null || !_animationController.IsScaleEventDone || _xpBoxParentTransform == null) return;
        _popBack ??= PopBack;
        // Ends a pop still running, so two scale tweens do not pull at the same transform.
        World.Tweens.KillTarget(_xpBoxParentTransform);
        _xpBoxParentTransform.TweenScale(PopScale, PopSeconds).OnComplete(_popBack);
    }

    protected override void Update()
    {
        if (_firstReadIn >= 0f)
        {
            _firstReadIn -= Time.DeltaTime;
            if (_firstReadIn < 0f) ShowAsset();
        }
        if (_elapsed < 0f || _progressBar == null) return;
        _elapsed += Time.DeltaTime;
        float t = Math.Min(1f, _elapsed / FillSeconds);
        _progressBar.Value = _from + (_to - _from) * t;
        if (_xpText != null) _xpText.Value = PercentTexts.Of(_progressBar.Value);
        if (t >= 1f) _elapsed = -1f;
    }

    private void ShowAsset()
    {
        if (_areaDataContainerSo == null || _progressBar == null) return;
        int max = _areaDataContainerSo.MaxLevelProcess;
        // A maximum of 0 gives 0 instead of dividing by it; the cast keeps the fraction, so 3 of 8
        // is 0.375 and shows 38%.
        float fraction = max > 0 ? _areaDataContainerSo.LevelProcessValue / (float)max : 0f;
        _progressBar.Value = Math.Clamp(fraction, 0f, 1f);
        if (_xpText != null) _xpText.Value = PercentTexts.Of(fraction);
    }

    private void PopBack() => _xpBoxParentTransform?.TweenScale(1f, PopSeconds);
}
