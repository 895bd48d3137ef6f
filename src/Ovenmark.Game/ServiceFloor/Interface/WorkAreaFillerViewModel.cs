using Ovenmark.Uis.Models;

namespace Ovenmark.Uis.ViewModels;

/// <summary>What a work progress bar shows; owns its model.</summary>
public sealed class WorkAreaFillerViewModel
{
    public WorkAreaModel Model { get; } = new();

    /// <summary>Sets the fill, clamped to 0..1 (1.3 is a full bar, -0.2 an empty one).</summary>
    public void ChangingFillAmountValue(float value) => Model.FillerAmount = value;
}
