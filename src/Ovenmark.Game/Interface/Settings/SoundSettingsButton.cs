/*
 * Supplies the preference key under which the inherited mixer switch saves its state.
 */
using Ovenmark.Abstracts.Uis;

namespace Ovenmark.Uis;

/// <summary>The sound-effects switch.</summary>
public sealed class SoundSettingsButton : MixerSettingsSwitchButton
{
    public const string SOUND_KEY = "sound_key";

    protected override string Key => SOUND_KEY;
}
