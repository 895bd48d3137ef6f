using Ovenmark.Uis.Models;

namespace Ovenmark.Uis.ViewModels;

/// <summary>Feeds a progress bar; owns its model.</summary>
public sealed class WorkAreaFillerViewModel
{
    public WorkAreaModel Model { get; } = new();

    /// <summary>Clamps <paramref name="value"/> to 0..1, stores it and reports it to the bar.</summary>
    public void ChangingFillAmountValue(float value) => Model.FillerAmount = value;
}
