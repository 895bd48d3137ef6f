using System.Globalization;
using Ovenmark.Engine;
using Ovenmark.Helpers;
using Ovenmark.RewardedAdds;

namespace Ovenmark.Uis;

/// <summary>
/// The latte panel's face: one green mark per level reached, the next level's price, and at the last level "MAX"
/// on the price, "Max" on the advert button and neither button pressable. Refreshed on every level change.
/// </summary>
public sealed class LattePointUiFiller : Component
{
    public const string MaxPriceText = "MAX";
    public const string MaxAdText = "Max";
    public const string AdText = "Free";

    [SerializeField] internal LattePointMachine? _machine;
    [SerializeField] internal GameObject[] _greenImages = [];
    [SerializeField] internal Text? _nextLevelPriceText;
    [SerializeField] internal Text? _adNextLevelButtonText;
    [SerializeField] internal Button? _upgradeButton;
    [SerializeField] internal Button? _adUpgradeButton;
    private Action<LattePointMachine>? _refresh;
    private LattePointMachine? _listening;

    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        if (_machine != null)
        {
            _machine.LevelChanged += _refresh;
            _listening = _machine;
            Refresh(_machine);
        }
    }

    protected override void OnDisable()
    {
        if (_listening != null) _listening.LevelChanged -= _refresh;
        _listening = null;
    }

    public void Refresh(LattePointMachine machine)
    {
        for (int i = 0; i < _greenImages.Length; i++) _greenImages[i]?.SetActive(i < machine.CurrentLevel);
        bool max = machine.IsMaxLevel;
        if (_nextLevelPriceText != null) _nextLevelPriceText.Value = max ? MaxPriceText : NumberFormatter.FormatNumber(machine.NextLevelPrice);
        if (_adNextLevelButtonText != null) _adNextLevelButtonText.Value = max ? MaxAdText : AdText;
        if (_upgradeButton != null) _upgradeButton.Interactable = !max;
        if (_adUpgradeButton != null) _adUpgradeButton.Interactable = !max;
    }
}
