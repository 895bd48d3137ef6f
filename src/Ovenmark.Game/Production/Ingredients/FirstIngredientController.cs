using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>The drop area of the first restaurant's first oven, which tells the tutorial of the first delivery.</summary>
public sealed class FirstIngredientController : ProduceStationIngredientController
{
    [SerializeField] internal SaveData? _secondIngredientShowEventData;
    [SerializeField] internal SaveData? _stationEvent;
    [SerializeField] internal int _count;

    public override void TriggerEvent()
    {
        if (_stationEvent?.IsEventComplete() == true || _count > 0 || _secondIngredientShowEventData?.IsEventComplete() != true) return;
        // the onboarding manager starts its pizza-collect step here once the tutorial exists
        _count++;
    }
}
