using Ovenmark.Abstracts.Uis;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>The vibration switch: turns the haptics service on or off as a whole.</summary>
public sealed class VibrationSettingsButton : BaseSettingsSwitchButton
{
    public const string VIBRATION_KEY = "vibration_key";

    protected override string Key => VIBRATION_KEY;

    protected override void TurnOn() => SetHaptics(true);

    protected override void TurnOff() => SetHaptics(false);

    private void SetHaptics(bool enabled)
    {
        IHaptics? haptics = World.GetService<IHaptics>();
        if (haptics != null) haptics.Enabled = enabled;
    }
}
