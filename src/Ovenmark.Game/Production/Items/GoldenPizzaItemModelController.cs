using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Collectables;

/// <summary>Swaps a slice between its regular and its golden look.</summary>
public sealed class GoldenPizzaItemModelController : Component
{
    [SerializeField] internal GameObject? _regualrSlice;
    [SerializeField] internal GameObject? _goldenSlice;
    [SerializeField] internal MultiplierRewardedAddSo? _multiplierRewarded;

    public MultiplierRewardedAddSo? MultiplierRewarded => _multiplierRewarded;

    /// <summary>Toggles both looks.</summary>
    public void UpdatePizzaModel()
    {
        _regualrSlice?.SetActive(!_regualrSlice.ActiveSelf);
        _goldenSlice?.SetActive(!_goldenSlice.ActiveSelf);
    }
}
