using System.Globalization;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Uis;

/// <summary>
/// The cook's speed at a glance: level, present value, next gain and price, or "Max" with the button switched
/// off once the top level is reached (the present value then keeps what it last showed).
/// </summary>
public sealed class PlayerUpgradeController : Component
{
    public const string MaxText = "Max";

    [SerializeField] internal PlayerStatsSo? _playerStats;
    [SerializeField] internal Button? _upgradeButton;
    [SerializeField] internal Text? _levelText;
    [SerializeField] internal Text? _currentStatValueText;
    [SerializeField] internal Text? _nextStatValueText;
    [SerializeField] internal Text? priceText;

    protected override void Start() => UpdateUI();

    public void UpdateUI()
    {
        SpeedModel? speed = _playerStats?.SpeedModel;
        if (speed == null) return;
        CultureInfo invariant = CultureInfo.InvariantCulture;
        if (speed.CurrentLevel < speed.MaxLevel)
        {
            SetText(_levelText, speed.CurrentLevel.ToString(invariant));
            SetText(_currentStatValueText, speed.CurrentValue.ToString(invariant));
            SetText(_nextStatValueText, "+" + speed.NextValue.ToString(invariant));
            SetText(priceText, speed.CurrentPrice.ToString(invariant));
            return;
        }
        SetText(priceText, MaxText);
        SetText(_levelText, MaxText);
        SetText(_nextStatValueText, MaxText);
        if (_upgradeButton != null) _upgradeButton.Interactable = false;
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
