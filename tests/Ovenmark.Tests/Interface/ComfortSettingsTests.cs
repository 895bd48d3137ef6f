using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Interface;

public class ComfortSettingsTests
{
    private static ChoiceSettingButton Choice(HudRig rig, string key) =>
        rig.Hud.GetComponentsInChildren<ChoiceSettingButton>(includeInactive: true).Single(c => c.Key == key);

    // what the world does with the setting, not the button's own value
    private static string Applied(HudRig rig, string key) => key switch
    {
        ComfortSettings.TextScaleKey => $"{rig.World.Ui.TextScale:0.00}",
        ComfortSettings.FrameCapKey => rig.World.Time.FrameRateUnlimited ? "none" : $"{rig.World.Time.TargetFrameRate}",
        ComfortSettings.VerticalSyncKey => $"{rig.World.Time.VerticalSync}",
        ComfortSettings.ReducedMotionKey => $"{rig.World.Cameras.CutsOnly}/{rig.World.Tweens.HoldEndlessLoops}",
        ComfortSettings.MusicVolumeKey => $"{rig.World.Audio.Mixer.GetGroupVolume(AudioMixer.MusicGroup):0.00}",
        ComfortSettings.SoundVolumeKey => $"{rig.World.Audio.Mixer.GetGroupVolume(AudioMixer.SoundGroup):0.00}",
        _ => $"{rig.World.FindObjectOfType<PauseMenu>()!.PauseOnFocusLoss}",
    };

    [Theory]
    [InlineData(ComfortSettings.TextScaleKey, "1.00", "1.25", "1.50")]
    [InlineData(ComfortSettings.FrameCapKey, "60", "120", "none")]
    [InlineData(ComfortSettings.VerticalSyncKey, "True", "False", "True")]
    [InlineData(PauseMenu.PauseOnFocusLossKey, "True", "False", "True")]
    [InlineData(ComfortSettings.ReducedMotionKey, "False/False", "True/True", "False/False")]
    [InlineData(ComfortSettings.MusicVolumeKey, "1.00", "0.25", "0.50")]
    [InlineData(ComfortSettings.SoundVolumeKey, "1.00", "0.25", "0.50")]
    public void Each_press_steps_on_saves_and_comes_back_after_a_restart(string key, string fresh, string once, string twice)
    {
        var prefs = new MemoryPreferences();
        var rig = new HudRig(prefs);
        Assert.Equal(fresh, Applied(rig, key));

        Choice(rig, key).Next();
        Assert.Equal(once, Applied(rig, key));
        Assert.Equal(once, Applied(new HudRig(prefs), key));

        Choice(rig, key).Next();
        Assert.Equal(twice, Applied(new HudRig(prefs), key));
    }

    [Theory]
    [InlineData(ComfortSettings.TextScaleKey, "175", "1.00")]
    [InlineData(ComfortSettings.FrameCapKey, "-5", "60")]
    [InlineData(ComfortSettings.VerticalSyncKey, "yes", "True")]
    [InlineData(ComfortSettings.TextScaleKey, null, "1.00")]
    public void A_stored_value_that_is_no_choice_gives_the_default(string key, string? stored, string applied)
    {
        var prefs = new MemoryPreferences();
        // null: plain text where an encoded record belongs, as a hand-edited save would have
        if (stored == null) prefs.SetString(key, "150");
        else SettingsStore.Write(prefs, key, stored);
        Assert.Equal(applied, Applied(new HudRig(prefs), key));
    }

    [Fact]
    public void A_volume_sits_under_its_switch_a_silenced_group_stays_silent_and_comes_back_at_its_volume()
    {
        var rig = new HudRig();
        Choice(rig, ComfortSettings.MusicVolumeKey).Next();
        Choice(rig, ComfortSettings.MusicVolumeKey).Next();
        MusicSettingsButton music = rig.Hud.GetComponentInChildren<MusicSettingsButton>(includeInactive: true)!;
        music._button!.OnClick.Invoke();
        Assert.Equal(0f, rig.World.Audio.Mixer.GetGroupVolume(AudioMixer.MusicGroup));
        music._button.OnClick.Invoke();
        Assert.Equal(0.5f, rig.World.Audio.Mixer.GetGroupVolume(AudioMixer.MusicGroup), 3);
        Assert.Equal(1f, rig.World.Audio.Mixer.GetGroupVolume(AudioMixer.SoundGroup));
    }

    [Fact]
    public void The_frame_cap_goes_round_all_four_and_back()
    {
        var prefs = new MemoryPreferences();
        var rig = new HudRig(prefs);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Choice(rig, ComfortSettings.FrameCapKey).Next();
            seen.Add(Applied(rig, ComfortSettings.FrameCapKey));
        }
        Assert.Equal(["120", "none", "30", "60"], seen);
    }
}
