/*
 * Builds the settings panel and the gear button that raises its open event. Build stacks nine rows
 * by index: Row makes an on/off switch bound to the shared SettingsDataHolder, Choice makes a
 * button that holds a list of values for a settings key, and Volume adds a slider to the music and
 * sound rows. RowRect places both kinds of row, so they line up. The behaviour lives in the
 * components attached here; this code only creates them and fills their fields.
 */
using System.Numerics;
using Brightfold.ScriptableObjects;
using Ovenmark.Abstracts.Uis;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis;

namespace Ovenmark.Content.Hud;

/// <summary>The settings panel (the music, sound and vibration switches, the volumes and the comfort settings) and the gear button that opens it.</summary>
internal static class SettingsPanelBuilder
{
    public const string SettingsAsset = "SettingsDataHolder";
    private static readonly Vector2 PanelSize = new(560, 620);
    private const float RowStep = 56f;
    private static readonly Vector2 SwitchSize = new(150, 48);
    private static readonly Vector2 SliderSize = new(150, 44);
    /// <summary>
    /// Leaves 96 for the label, which starts at 8, so a row with a slider needs a short name such
    /// as Music or Sound.
    /// </summary>
    private const float SliderLeft = 104f;

    public static HudParts.PanelParts Build(Transform canvas, World world, Func<string, GameEvent> channel, SettingsDataHolder looks)
    {
        GameEvent open = channel(HudEvents.SettingsOpen);
        GameEvent close = channel(HudEvents.SettingsClose);
        BuildGear(canvas, open);

        HudParts.PanelParts panel = HudParts.Panel(canvas, "Settings Panel", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, "SETTINGS", open, close);
        Transform root = panel.Root.Transform;
        MusicSettingsButton music = Row<MusicSettingsButton>(root, "Music", 0, looks);
        // A missing mixer group still yields a parameter name through the fallback, but the group
        // field on the next line is then null.
        music._parameterValue = world.Audio.Mixer.FindGroup(AudioMixer.MusicGroup)?.VolumeParameter ?? "MusicVolume";
        music._audioMixerGroup = world.Audio.Mixer.FindGroup(AudioMixer.MusicGroup);
        // The switch component sits on the button, whose parent is the row, so the slider lands
        // beside the switch rather than inside it.
        Volume(music.Transform.Parent!, "Music Volume", ComfortSettings.MusicVolumeKey, AudioMixer.MusicGroup);
        SoundSettingsButton sound = Row<SoundSettingsButton>(root, "Sound", 1, looks);
        sound._parameterValue = world.Audio.Mixer.FindGroup(AudioMixer.SoundGroup)?.VolumeParameter ?? "SoundVolume";
        sound._audioMixerGroup = world.Audio.Mixer.FindGroup(AudioMixer.SoundGroup);
        Volume(sound.Transform.Parent!, "Sound Volume", ComfortSettings.SoundVolumeKey, AudioMixer.SoundGroup);
        Row<VibrationSettingsButton>(root, "Vibration", 2, looks);
        // The fallback is text, like the choices themselves. Settings that are on by default pair
        // OnOff with "true", and those off by default pair OffOn with "false".
        Choice(root, "Interface size", 3, ComfortSettings.TextScaleKey, ComfortSettings.TextScales, "100");
        Choice(root, "Reduced motion", 4, ComfortSettings.ReducedMotionKey, ComfortSettings.OffOn, "false");
        Choice(root, "Frame cap", 5, ComfortSettings.FrameCapKey, ComfortSettings.FrameCaps, "60");
        Choice(root, "Vertical sync", 6, ComfortSettings.VerticalSyncKey, ComfortSettings.OnOff, "true");
        // This key belongs to PauseMenu, not ComfortSettings.
        Choice(root, "Pause if away", 7, PauseMenu.PauseOnFocusLossKey, ComfortSettings.OnOff, "true");
        Choice(root, "Colour-safe signals", 8, ComfortSettings.ColourSafeKey, ComfortSettings.OffOn, "false");
        return panel;
    }

    private static void BuildGear(Transform canvas, GameEvent open)
    {
        const float size = 84f;
        Button gear = HudParts.RoundButton(canvas, "Settings Button", new Vector2(1, 0), size,
            new Vector2(-HudStyle.Margin - size / 2, HudStyle.Margin + size / 2), HudStyle.Gear, "");
        Transform t = gear.Transform;
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            // Spaces the teeth evenly round a circle of radius 23, the outer edge of the 46-wide
            // ring: tooth 0 is at (23, 0), tooth 2 a quarter turn on at (0, 23). Each is 14
            // across, so they reach 30 from the centre, inside the button's 42.
            float a = MathF.Tau * i / teeth;
            UiFactory.Image(UiFactory.At(t, "Tooth", new Vector2(0.5f, 0.5f), new Vector2(14, 14), new Vector2(MathF.Cos(a), MathF.Sin(a)) * 23f),
                HudStyle.OnLight).SpriteId = "tooth-dot";
        }
        UiFactory.Image(UiFactory.At(t, "Ring", new Vector2(0.5f, 0.5f), new Vector2(46, 46)), HudStyle.OnLight).SpriteId = "gear-ring";
        SettingsButton button = gear.GameObject.AddComponent<SettingsButton>();
        button._button = gear;
        button._buttonEvent = open;
    }

    /// <summary>A volume slider between a switch row's label and its switch: a track, its fill, a knob and the percent.</summary>
    private static void Volume(Transform row, string name, string key, string group)
    {
        // The whole 150 by 44 area takes the pointer, so the player need not hit the 12-high track
        // exactly.
        RectTransform area = UiFactory.Rect(row, name, new Vector2(0, 0.5f), new Vector2(0, 0.5f), SliderSize, new Vector2(SliderLeft + SliderSize.X / 2, 0));
        UiFactory.Image(area, HudStyle.DotOff, raycastTarget: true).SpriteId = "button";
        RectTransform track = UiFactory.Rect(area.Transform, "Track", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 12));
        UiFactory.Image(track, HudStyle.SoftInk).SpriteId = "button";
        Image fill = UiFactory.Image(UiFactory.Fill(track.Transform, "Fill"), HudStyle.Buy);
        fill.SpriteId = "button";
        fill.FillMethod = ImageFillMethod.Horizontal;
        // A child of the track, not of the fill, and anchored to the track's right end until
        // VolumeSlider moves it through _handle.
        RectTransform knob = UiFactory.Rect(track.Transform, "Knob", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(26, 26));
        UiFactory.Image(knob, HudStyle.Ink).SpriteId = "button-circle";
        // In a 496-wide row the slider spans 104 to 254, this text 272 to 334, and the switch
        // begins at 338. Widening any of them makes them overlap.
        Text value = HudParts.Label(row, name + " Percent", new Vector2(SliderLeft + SliderSize.X + 18, 0), new Vector2(62, 54), "", 20f, HudStyle.Ink);

        Slider slider = area.GameObject.AddComponent<Slider>();
        slider.FillImage = fill;
        VolumeSlider volume = area.GameObject.AddComponent<VolumeSlider>();
        volume._slider = slider;
        volume._valueText = value;
        volume._handle = knob;
        volume._key = key;
        volume._group = group;
    }

    private static RectTransform RowRect(Transform panel, string label, int index)
    {
        // Rows are 54 high at a step of 56, so 2 stays between them. Index 8 starts at 90 + 8 * 56
        // = 538 and ends at 592 of the panel's 620; a tenth row would run past the bottom.
        float top = 90f + index * RowStep;
        // The width is the panel's less 64, 32 on each side. The position is the row's centre,
        // hence the 27, half its height.
        RectTransform row = UiFactory.Rect(panel, label + " Row", Vector2.Zero, new Vector2(1, 0), new Vector2(-64, 54), new Vector2(0, top + 27));
        HudParts.Label(row.Transform, "Label", new Vector2(8, 0), new Vector2(300, 54), label, HudStyle.LabelSize, HudStyle.Ink, bold: true);
        return row;
    }

    private static void Choice(Transform panel, string label, int index, string key, string[] choices, string fallback)
    {
        RectTransform row = RowRect(panel, label, index);
        // The button's centre is half its width plus 8 in from the right edge, the same place Row
        // uses for its switch.
        Button button = HudParts.PillButton(row.Transform, "Choice", new Vector2(1, 0.5f), SwitchSize, new Vector2(-SwitchSize.X / 2 - 8, 0), HudStyle.PanelEdge, out _);
        Text value = UiFactory.Text(UiFactory.Fill(button.Transform, "Value"), "", HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        ChoiceSettingButton choice = button.GameObject.AddComponent<ChoiceSettingButton>();
        choice._button = button;
        choice._valueText = value;
        choice._key = key;
        choice._choices = choices;
        choice._default = fallback;
    }

    private static T Row<T>(Transform panel, string label, int index, SettingsDataHolder looks) where T : BaseSettingsSwitchButton, new()
    {
        RectTransform row = RowRect(panel, label, index);

        Button button = HudParts.PillButton(row.Transform, "Switch", new Vector2(1, 0.5f), SwitchSize, new Vector2(-SwitchSize.X / 2 - 8, 0),
            looks.GetTint(true), out Image image);
        GameObject onText = UiFactory.Text(UiFactory.Fill(button.Transform, "On Text"), "ON", HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true).GameObject;
        GameObject offText = UiFactory.Text(UiFactory.Fill(button.Transform, "Off Text"), "OFF", HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true).GameObject;
        // The switch is first drawn as on, with the tint for true and the OFF text hidden. The
        // toggle gets the image and both texts so that it can show the saved state.
        offText.SetActive(false);

        T toggle = button.GameObject.AddComponent<T>();
        toggle._button = button;
        toggle._onOffImage = image;
        toggle._onText = onText;
        toggle._offText = offText;
        toggle._settingsDataHolder = looks;
        toggle._buttonPlaySound = HudParts.Sound(button.Transform, "Click Sound", HudStyle.ClickClip);
        return toggle;
    }
}
