/*
 * Drives a loading bar from a view model created in Awake, which must exist before OnEnable
 * subscribes to its completion event. Update advances the progress and LateUpdate draws it, so the
 * bar shows the value reached in the same frame. InGameLoadingView overrides the frame methods and
 * the completion handler to reuse the bar.
 */
using Ovenmark.Abstracts.Uis;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Uis.Views;

/// <summary>The boot's loading bar: fills each frame and releases the boot when full.</summary>
public class LoadingView : Component
{
    [SerializeField] internal Image? _fillerImage;
    [SerializeField] internal Text? _fillerText;
    protected ILoadingViewModel _loadingViewModel = null!;

    public ILoadingViewModel ViewModel => _loadingViewModel;

    protected override void Awake() => _loadingViewModel = new LoadingViewModelNormalClass(Time);

    protected override void OnEnable() => _loadingViewModel.OnPercentCompleted += HandleOnPercentComplete;

    protected override void OnDisable() => _loadingViewModel.OnPercentCompleted -= HandleOnPercentComplete;

    protected override void Update() => _loadingViewModel.Tick();

    protected override void LateUpdate()
    {
        if (_fillerImage != null) _fillerImage.FillAmount = _loadingViewModel.LoadingPercentMinMax();
        if (_fillerText != null) _fillerText.Value = _loadingViewModel.CurrentLoadingPercent();
    }

    /// <summary>
    /// Runs inside Tick, in the frame the bar fills; without a GameManager instance the call is
    /// skipped.
    /// </summary>
    protected virtual void HandleOnPercentComplete()
    {
        GameManager.Instance?.PercentCompleted();
    }
}
