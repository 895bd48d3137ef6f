/*
 * Checks the comfort settings from the control on the settings panel through to the engine value
 * it drives, and back again after a restart. A restart is a second HudRig built over the same
 * MemoryPreferences, so whatever carries over has gone through the stored preferences. Choices are
 * stepped with Next, volumes are dragged or stepped by key, and bad stored values are written
 * straight into the preferences before the rig is built. The last tests cover the interface scale
 * on several screen shapes and the full round of frame caps.
 */
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Interface;

public class ComfortSettingsTests
{
    /// <summary>
    /// Inactive objects are included because the settings panel may be closed, and Single makes a
    /// missing or doubled key fail here.
    /// </summary>
    private static ChoiceSettingButton Choice(HudRig rig, string key) =>
        rig.Hud.GetComponentsInChildren<ChoiceSettingButton>(includeInactive: true).Single(c => c.Key == key);

    // what the world does with the setting, not the button's own value
    private static string Applied(HudRig rig, string key) => key switch
    {
        ComfortSettings.TextScaleKey => $"{rig.World.Ui.InterfaceScale:0.00}",
        ComfortSettings.FrameCapKey => rig.World.Time.FrameRateUnlimited ? "none" : $"{rig.World.Time.TargetFrameRate}",
        ComfortSettings.VerticalSyncKey => $"{rig.World.Time.VerticalSync}",
        ComfortSettings.ReducedMotionKey => $"{rig.World.Cameras.CutsOnly}/{rig.World.Tweens.HoldEndlessLoops}",
        _ => $"{rig.World.FindObjectOfType<PauseMenu>()!.PauseOnFocusLoss}",
    };

    /// <summary>
    /// The three texts are the applied state before a press, after one and after two. A setting
    /// with two states is back at its start on the second press, while text scale and frame cap go
    /// on to a third value.
    /// </summary>
    [Theory]
    [InlineData(ComfortSettings.TextScaleKey, "1.00", "1.25", "1.50")]
    [InlineData(ComfortSettings.FrameCapKey, "60", "120", "none")]
    [InlineData(ComfortSettings.VerticalSyncKey, "True", "False", "True")]
    [InlineData(PauseMenu.PauseOnFocusLossKey, "True", "False", "True")]
    [InlineData(ComfortSettings.ReducedMotionKey, "False/False", "True/True", "False/False")]
    public void Each_press_steps_on_saves_and_comes_back_after_a_restart(string key, string fresh, string once, string twice)
    {
        var prefs = new MemoryPreferences();
        var rig = new HudRig(prefs);
        Assert.Equal(fresh, Applied(rig, key));

        Choice(rig, key).Next();
        Assert.Equal(once, Applied(rig, key));
        // The first rig is still alive here, so the value has to be saved at the press and not at
        // some later shutdown.
        Assert.Equal(once, Applied(new HudRig(prefs), key));

        Choice(rig, key).Next();
        Assert.Equal(twice, Applied(new HudRig(prefs), key));
    }

    /// <summary>
    /// 175 and -5 are numbers but not among the choices, so they give the defaults 1.00 and 60
    /// instead of being clamped to the nearest choice.
    /// </summary>
    [Theory]
    [InlineData(ComfortSettings.TextScaleKey, "175", "1.00")]
    [InlineData(ComfortSettings.FrameCapKey, "-5", "60")]
    [InlineData(ComfortSettings.VerticalSyncKey, "yes", "True")]
    [InlineData(ComfortSettings.TextScaleKey, null, "1.50")]
    public void A_stored_value_that_is_no_choice_gives_the_default_and_a_plain_one_is_read(string key, string? stored, string applied)
    {
        var prefs = new MemoryPreferences();
        // null: plain text where an encoded record belongs, as a hand-edited save or an older build has: read as it stands
        if (stored == null) prefs.SetString(key, "150");
        else SettingsStore.Write(prefs, key, stored);
        Assert.Equal(applied, Applied(new HudRig(prefs), key));
    }

    private static VolumeSlider Volume(HudRig rig, string key) =>
        rig.Hud.GetComponentsInChildren<VolumeSlider>(includeInactive: true).Single(v => v.Key == key);

    /// <summary>
    /// The third argument is the group that must stay at full volume, which catches a slider wired
    /// to both groups or to the wrong one.
    /// </summary>
    [Theory]
    [InlineData(ComfortSettings.MusicVolumeKey, AudioMixer.MusicGroup, AudioMixer.SoundGroup)]
    [InlineData(ComfortSettings.SoundVolumeKey, AudioMixer.SoundGroup, AudioMixer.MusicGroup)]
    public void Dragging_a_volume_sets_its_group_saves_it_and_the_switch_beside_it_still_silences(string key, string group, string other)
    {
        var prefs = new MemoryPreferences();
        var rig = new HudRig(prefs);
        // The panel has to be open and its opening finished before the track rectangle is read, as
        // the pointer positions below are computed from it.
        rig.Tap(rig.Find<SettingsButton>());
        rig.Seconds(1);
        VolumeSlider volume = Volume(rig, key);
        UiRect track = volume.Slider!.ScreenRect;

        // pressed at a quarter, dragged to beyond the right end and back to 60 %
        rig.World.Input.SetPointer(new System.Numerics.Vector2(track.X + track.Width * 0.25f, track.Center.Y), true);
        rig.World.Step();
        Assert.Equal(25, volume.Percent);
        // Forty units past the right end still reads 100, so the value is clamped to the track.
        rig.World.Input.SetPointer(new System.Numerics.Vector2(track.XMax + 40f, track.Center.Y), true);
        rig.World.Step();
        Assert.Equal(100, volume.Percent);
        // The pointer is now 30 units off the track vertically; a drag that has begun goes on
        // following X alone, and 0.6 of the width gives 60.
        rig.World.Input.SetPointer(new System.Numerics.Vector2(track.X + track.Width * 0.6f, track.Y - 30f), true);
        rig.World.Step();
        rig.World.Input.SetPointer(new System.Numerics.Vector2(track.X + track.Width * 0.6f, track.Y - 30f), false);
        rig.World.Step();
        Assert.Equal(60, volume.Percent);
        Assert.Equal(0.6f, rig.World.Audio.Mixer.GetGroupVolume(group), 3);
        Assert.Equal(1f, rig.World.Audio.Mixer.GetGroupVolume(other));

        // The switch is looked up under the slider's own parent, so it is the one in the same row.
        Ovenmark.Abstracts.Uis.BaseSettingsSwitchButton toggle = volume.Transform.Parent!.GetComponentInChildren<Ovenmark.Abstracts.Uis.BaseSettingsSwitchButton>()!;
        toggle.HandleOnButtonClicked();
        // Silencing sets the group to 0 but must not overwrite the stored 60 percent, which the
        // second click brings back as 0.6.
        Assert.Equal(0f, rig.World.Audio.Mixer.GetGroupVolume(group));
        toggle.HandleOnButtonClicked();
        Assert.Equal(0.6f, rig.World.Audio.Mixer.GetGroupVolume(group), 3);

        var again = new HudRig(prefs);
        Assert.Equal(60, Volume(again, key).Percent);
        Assert.Equal(0.6f, again.World.Audio.Mixer.GetGroupVolume(group), 3);
    }

    [Fact]
    public void Left_and_right_on_a_focused_volume_step_it_within_its_ends_and_up_and_down_leave_it()
    {
        var rig = new HudRig();
        PanelFocus focus = PanelFocus.For(rig.World);
        rig.Tap(rig.Find<SettingsButton>());
        rig.Seconds(1);
        VolumeSlider music = Volume(rig, ComfortSettings.MusicVolumeKey);
        // Focus is tested before each press, so the loop stops on arrival without stepping the
        // slider. The limit of 12 turns an unreachable control into a failed assertion instead of
        // an endless loop.
        for (int i = 0; i < 12 && focus.Focused != music.Slider; i++) Press(rig, Key.Left);
        Assert.Same(music.Slider, focus.Focused);

        Press(rig, Key.Left);
        Press(rig, Key.Left);
        Assert.Equal(100 - 2 * VolumeSlider.Step, music.Percent);
        // Two steps down leave 0.9, which ties VolumeSlider.Step to 5: 100 - 2 * 5 = 90.
        Assert.Equal(0.9f, rig.World.Audio.Mixer.GetGroupVolume(AudioMixer.MusicGroup), 3);
        // Two presses would be enough to return to 100; the other 28 check that the value stops
        // there.
        for (int i = 0; i < 30; i++) Press(rig, Key.Right);
        Assert.Equal(100, music.Percent);
        Press(rig, Key.Down);
        Assert.NotSame(music.Slider, focus.Focused);
    }

    /// <summary>
    /// Zero is a valid volume and must stay 0, while 101 and -3 fall back to full and are not
    /// clamped to the nearer end.
    /// </summary>
    [Theory]
    [InlineData("101", 100)]
    [InlineData("-3", 100)]
    [InlineData("loud", 100)]
    [InlineData("0", 0)]
    [InlineData("75", 75)]
    public void A_stored_volume_outside_its_range_reads_as_full(string stored, int percent)
    {
        var prefs = new MemoryPreferences();
        SettingsStore.Write(prefs, ComfortSettings.SoundVolumeKey, stored);
        Assert.Equal(percent, Volume(new HudRig(prefs), ComfortSettings.SoundVolumeKey).Percent);
    }

    /// <summary>
    /// The key is held for one frame and released for another, so two presses of the same key in a
    /// row count as two.
    /// </summary>
    private static void Press(HudRig rig, Key key)
    {
        rig.World.Input.SetKey(key, true);
        rig.World.Step();
        rig.World.Input.SetKey(key, false);
        rig.World.Step();
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_interface_size_grows_the_whole_screen_and_a_panel_too_big_for_it_shrinks_to_stay_whole(int width, int height)
    {
        var prefs = new MemoryPreferences();
        // This rig is built before the 150 is written, so it gives the size at the default scale
        // of 1.00.
        UiRect gearAt100 = new HudRig(prefs, width, height).Find<SettingsButton>().Button!.ScreenRect;
        SettingsStore.Write(prefs, ComfortSettings.TextScaleKey, "150");
        var rig = new HudRig(prefs, width, height);
        UiRect gear = rig.Find<SettingsButton>().Button!.ScreenRect;
        Assert.Equal(gearAt100.Width * 1.5f, gear.Width, 1);
        UiRect money = rig.Hud._moneySlot!.GetScreenRect(), level = rig.Hud._levelProgressSlot!.GetScreenRect();
        // The two may sit side by side or, on a narrow screen, one below the other; either way
        // they must not overlap.
        Assert.True(money.XMax <= level.X || level.Y >= money.YMax, $"the level bar {level} runs into the money counter {money}");

        rig.Tap(rig.Find<SettingsButton>());
        rig.Seconds(1);
        UiRect panel = rig.Hud.SettingsPanel!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.XMax <= width && panel.YMax <= height, $"the panel {panel} leaves the {width}x{height} screen");
        // the rows and their switches inside it are pressed where they are drawn
        MusicSettingsButton music = rig.Find<MusicSettingsButton>();
        // The tap goes to the centre of the drawn rectangle, so a panel that shrank on screen but
        // not for the pointer would miss the switch.
        rig.Tap(music._button!);
        Assert.False(music.IsOpen);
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
        // The round starts from the default of 60, so the first press gives 120 and the fourth is
        // back at 60.
        Assert.Equal(["120", "none", "30", "60"], seen);
    }
}
