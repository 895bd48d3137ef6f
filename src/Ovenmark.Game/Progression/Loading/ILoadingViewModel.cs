namespace Ovenmark.Abstracts.Uis;

public interface ILoadingViewModel
{
    event Action? OnPercentCompleted;

    void Tick();

    /// <summary>Current share of the bar, 0..1.</summary>
    float LoadingPercentMinMax();

    /// <summary>The bar's label: at least two digits, "100" once completed, then "%".</summary>
    string CurrentLoadingPercent();
}
