/*
 * Mirrors its own view model while enabled: an amount set there is clamped to 0..1, raised as an
 * event and copied to the image's fill.
 */
using Ovenmark.Engine;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Uis.Views;

/// <summary>A small bar over a working station, cashier or fire: its image's fill follows the view model.</summary>
public sealed class WorkAreaFillerView : Component
{
    [SerializeField] internal CanvasGroup? _canvasGroup;
    [SerializeField] internal Image? _fillerImage;
    private readonly Action<float> _onFillerAmountChanged;

    public WorkAreaFillerView() => _onFillerAmountChanged = ShowFill;

    public WorkAreaFillerViewModel WorkAreaFillerViewModel { get; } = new();

    /// <summary>
    /// Subscribing replays nothing, so the image keeps its old fill until the next amount is set.
    /// </summary>
    protected override void OnEnable() => WorkAreaFillerViewModel.Model.OnFillerAmountChanged += _onFillerAmountChanged;

    protected override void OnDisable() => WorkAreaFillerViewModel.Model.OnFillerAmountChanged -= _onFillerAmountChanged;

    public void ActiveCanvasGroup() => SetGroup(1f, true);

    public void DeactivateCanvasGroup() => SetGroup(0f, false);

    /// <summary>
    /// Alpha alone only changes how the bar looks; the two flags keep a hidden one from taking
    /// input.
    /// </summary>
    private void SetGroup(float alpha, bool on)
    {
        if (_canvasGroup == null) return;
        _canvasGroup.Alpha = alpha;
        _canvasGroup.Interactable = on;
        _canvasGroup.BlocksRaycasts = on;
    }

    private void ShowFill(float amount)
    {
        if (_fillerImage != null) _fillerImage.FillAmount = amount;
    }
}
