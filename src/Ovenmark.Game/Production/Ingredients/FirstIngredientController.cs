using Ovenmark.Engine;
using Ovenmark.Ftue;

namespace Ovenmark.Stations;

/// <summary>The drop area of the first restaurant's first oven, which tells the guide of the first delivery.</summary>
public sealed class FirstIngredientController : ProduceStationIngredientController
{
    [SerializeField] internal SaveData? _secondIngredientShowEventData;
    [SerializeField] internal SaveData? _stationEvent;
    [SerializeField] internal int _count;

    /// <summary>Ingredients were brought to the oven and lie there, on their way, waiting or being baked.</summary>
    public bool HoldsDelivery =>
        IsBaseItemStock || IsIngredientStock
        || (_baseProduceStation is { } station && (station.StockController.IsBaseIngredientAvailable || station.StockController.AnyItemLeft));

    public override void TriggerEvent()
    {
        if (_stationEvent?.IsEventComplete() == true || _count > 0 || _secondIngredientShowEventData?.IsEventComplete() != true) return;
        _count++;
        OnBoardManager.Find(World)?.StartPizzaCollectEvent();
    }
}
