using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Collectables;

/// <summary>
/// A slice's two looks: a slice that appears while the earnings boost runs shows its golden look until it goes
/// back to its pool, even if the boost ends meanwhile; every other slice shows the regular look.
/// </summary>
public sealed class GoldenPizzaItemModelController : Component
{
    [SerializeField] internal GameObject? _regualrSlice;
    [SerializeField] internal GameObject? _goldenSlice;
    [SerializeField] internal MultiplierRewardedAddSo? _multiplierRewarded;

    public MultiplierRewardedAddSo? MultiplierRewarded => _multiplierRewarded;

    protected override void OnEnable()
    {
        if (_multiplierRewarded != null && _multiplierRewarded.IsActieve) ShowGolden(true);
    }

    protected override void OnDisable() => ShowGolden(false);

    /// <summary>Toggles both looks.</summary>
    public void UpdatePizzaModel()
    {
        _regualrSlice?.SetActive(!_regualrSlice.ActiveSelf);
        _goldenSlice?.SetActive(!_goldenSlice.ActiveSelf);
    }

    private void ShowGolden(bool golden)
    {
        if (_regualrSlice != null && _regualrSlice.IsAlive) _regualrSlice.SetActive(!golden);
        if (_goldenSlice != null && _goldenSlice.IsAlive) _goldenSlice.SetActive(golden);
    }
}
