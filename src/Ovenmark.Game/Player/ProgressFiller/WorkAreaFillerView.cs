/*
 * Draws the amount held by a WorkAreaFillerViewModel as an image's fill, and shows or hides the
 * bar through its canvas group. A set on the model raises an event, which this view hears only
 * while enabled and copies into the image. Showing and hiding touch neither the amount nor the
 * subscription.
 */
using Ovenmark.Engine;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Uis.Views;

/// <summary>A small progress bar over a work spot: its image's fill shows the view model's amount.</summary>
public sealed class WorkAreaFillerView : Component
{
    [SerializeField] internal CanvasGroup? _canvasGroup;
    [SerializeField] internal Image? _fillerImage;
    private Action<float>? _onAmountChanged;

    /// <summary>Made when the component is created; callers keep feeding it.</summary>
    public WorkAreaFillerViewModel WorkAreaFillerViewModel { get; private set; } = new();

    protected override void Awake()
    {
        WorkAreaFillerViewModel = new WorkAreaFillerViewModel();
        _onAmountChanged = ShowAmount;
    }

    protected override void OnEnable()
    {
        WorkAreaFillerViewModel.Model.OnFillerAmountChanged += _onAmountChanged;
        // An amount set while the view was disabled was not heard, so it is read here: 0.4 set
        // meanwhile shows at once.
        ShowAmount(WorkAreaFillerViewModel.Model.FillerAmount);
    }

    protected override void OnDisable() => WorkAreaFillerViewModel.Model.OnFillerAmountChanged -= _onAmountChanged;

    public void ActiveCanvasGroup() => SetGroup(1f, true);

    public void DeactivateCanvasGroup() => SetGroup(0f, false);

    private void SetGroup(float alpha, bool on)
    {
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = alpha;
        _canvasGroup.Interactable = on;
        _canvasGroup.BlocksRaycasts = on;
    }

    private void ShowAmount(float amount)
    {
        if (_fillerImage != null) _fillerImage.FillAmount = amount;
    }
}
