/*
 * Adds frame time multiplied by speed to a percent until it reaches the maximum, then raises the
 * completion event and ignores further ticks. The two read methods turn that percent into a fill
 * share and a cached label without changing it.
 */
using Ovenmark.Abstracts.Uis;
using Ovenmark.Engine;
using Ovenmark.Uis.Models;

namespace Ovenmark.Uis.ViewModels;

/// <summary>A bar that fills at a steady speed and reports once when full.</summary>
public sealed class LoadingViewModelNormalClass : ILoadingViewModel
{
    private static readonly string[] Labels = BuildLabels();
    private readonly FrameTime _time;
    private LoadingModel _model = new(100f, 0f, 100f, false);

    public LoadingViewModelNormalClass(FrameTime time) => _time = time;

    public event Action? OnPercentCompleted;

    public LoadingModel Model => _model;

    public void Tick()
    {
        if (_model.IsCompleted) return;
        // At 100 percent per second a 0.02 s frame adds 2, so the bar fills in about one second.
        _model.CurrentPercent += _time.DeltaTime * _model.Speed;
        if (_model.CurrentPercent < _model.MaxPercent) return;
        // Subscribers run before the two writes below, so they still see IsCompleted false and a
        // percent that may exceed 100.
        OnPercentCompleted?.Invoke();
        _model.CurrentPercent = 100f;
        _model.IsCompleted = true;
    }

    public float LoadingPercentMinMax() => _model.MaxPercent <= 0 ? 1f : _model.CurrentPercent / _model.MaxPercent;

    public string CurrentLoadingPercent()
    {
        if (_model.IsCompleted) return Labels[100];
        // 4.5 rounds to 5 and reads "05%"; 99.5 already reads "100%" before completion.
        int rounded = (int)MathF.Round(_model.CurrentPercent, MidpointRounding.AwayFromZero);
        return Labels[Math.Clamp(rounded, 0, 100)];
    }

    // labels are cached so the per-frame text update allocates nothing
    private static string[] BuildLabels()
    {
        var labels = new string[101];
        for (int i = 0; i <= 100; i++) labels[i] = i.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "%";
        return labels;
    }
}
