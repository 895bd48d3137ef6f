/*
 * Drives the music, sound and vibration switches on the settings panel by taps on the HUD rig.
 * Each outcome is checked in up to three places: the mixer volume or haptics service, the saved
 * preference, and the switch's own texts and image. A restart is played by building a second rig
 * over the same MemoryPreferences. Tests that tap a switch call OpenSettings first, because a
 * closed panel takes no taps.
 */
using Brightfold.Managers;
using Ovenmark.Abstracts.Uis;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Interface;

public class SettingsTests
{
    private static readonly string[] Keys = [MusicSettingsButton.MUSIC_KEY, SoundSettingsButton.SOUND_KEY, VibrationSettingsButton.VIBRATION_KEY];

    /// <summary>
    /// Vibration is the fallback arm here and in IsOn, so a fourth key added to Keys would be
    /// treated as vibration unless both get an arm for it.
    /// </summary>
    private static BaseSettingsSwitchButton Switch(HudRig rig, string key) => key switch
    {
        MusicSettingsButton.MUSIC_KEY => rig.Find<MusicSettingsButton>(),
        SoundSettingsButton.SOUND_KEY => rig.Find<SoundSettingsButton>(),
        _ => rig.Find<VibrationSettingsButton>(),
    };

    // what the player gets from the setting, not the switch's own flag
    private static bool IsOn(HudRig rig, string key) => key switch
    {
        MusicSettingsButton.MUSIC_KEY => rig.World.Audio.Mixer.GetFloat("MusicVolume") == 0f,
        SoundSettingsButton.SOUND_KEY => rig.World.Audio.Mixer.GetFloat("SoundVolume") == 0f,
        _ => rig.Haptics.Enabled,
    };

    /// <summary>
    /// Reads through a newly created manager instead of asking the switch, so the value must really
    /// have been stored.
    /// </summary>
    private static bool Saved(string key) => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).LoadDataProcess<bool>(key);

    private static void OpenSettings(HudRig rig)
    {
        rig.Tap(rig.Find<SettingsButton>());
        // The panel needs time to open before its switches can be tapped.
        rig.Seconds(0.5f);
        Assert.True(rig.Hud.SettingsPanel!.IsOpen);
    }

    /// <summary>
    /// HasKey matters beside the loaded value: the defaults must be written out at first start, not
    /// merely assumed when a key is missing.
    /// </summary>
    [Fact]
    public void A_fresh_install_starts_with_everything_on_and_saves_all_three_keys()
    {
        var prefs = new MemoryPreferences();
        var rig = new HudRig(prefs);

        foreach (string key in Keys)
        {
            Assert.True(IsOn(rig, key), key);
            Assert.True(prefs.HasKey(key), key);
            Assert.True(Saved(key), key);
            Assert.True(Switch(rig, key)._onText!.ActiveSelf);
            Assert.False(Switch(rig, key)._offText!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(MusicSettingsButton.MUSIC_KEY)]
    [InlineData(SoundSettingsButton.SOUND_KEY)]
    [InlineData(VibrationSettingsButton.VIBRATION_KEY)]
    public void A_setting_switched_off_on_the_panel_is_still_off_after_a_restart(string key)
    {
        var prefs = new MemoryPreferences();
        var rig = new HudRig(prefs);
        OpenSettings(rig);

        rig.Tap(Switch(rig, key));
        Assert.False(IsOn(rig, key));
        Assert.False(Saved(key));

        var restarted = new HudRig(prefs);
        // True is expected for the two keys left alone and false for the tapped one, so a switch
        // that writes to another's key is caught as well.
        foreach (string k in Keys) Assert.Equal(k != key, IsOn(restarted, k));
        BaseSettingsSwitchButton shown = Switch(restarted, key);
        Assert.True(shown._offText!.ActiveSelf);
        Assert.False(shown._onText!.ActiveSelf);
        Assert.Equal("switch-off", shown._onOffImage!.SpriteId);
    }

    /// <summary>
    /// On is 0 decibels and off is the mixer's silent level, so the second tap must restore exactly
    /// 0.
    /// </summary>
    [Fact]
    public void Music_switched_twice_is_back_at_full_volume_and_saved_on()
    {
        var rig = new HudRig();
        OpenSettings(rig);
        MusicSettingsButton music = rig.Find<MusicSettingsButton>();

        rig.Tap(music);
        Assert.Equal(AudioMixer.SilentDecibels, rig.World.Audio.Mixer.GetFloat("MusicVolume"));
        rig.Tap(music);

        Assert.Equal(0f, rig.World.Audio.Mixer.GetFloat("MusicVolume"));
        Assert.True(Saved(MusicSettingsButton.MUSIC_KEY));
        Assert.Equal("switch-on", music._onOffImage!.SpriteId);
    }

    [Fact]
    public void A_closed_settings_panel_no_longer_takes_taps()
    {
        var rig = new HudRig();
        OpenSettings(rig);
        MusicSettingsButton music = rig.Find<MusicSettingsButton>();
        // The position is taken while the panel is open, so that the later tap lands where the
        // switch was shown. If the closed panel still took input, this tap would turn the music
        // off.
        System.Numerics.Vector2 switchAt = rig.CentreOf(music);

        rig.Tap(rig.Hud.SettingsPanel!.GetComponentInChildren<Brightfold.Uis.CloseButton>()!);
        rig.Seconds(0.5f);
        rig.Tap(switchAt);

        Assert.False(rig.Hud.SettingsPanel.IsOpen);
        Assert.Equal(0f, rig.Hud.SettingsPanel.CanvasGroup!.Alpha);
        Assert.True(music.IsOpen);
        Assert.True(IsOn(rig, MusicSettingsButton.MUSIC_KEY));
    }
}
