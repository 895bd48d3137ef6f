/*
 * Supplies the preference key under which the inherited mixer switch saves its state.
 */
using Ovenmark.Abstracts.Uis;

namespace Ovenmark.Uis;

/// <summary>The music switch.</summary>
public sealed class MusicSettingsButton : MixerSettingsSwitchButton
{
    public const string MUSIC_KEY = "music_key";

    protected override string Key => MUSIC_KEY;
}
