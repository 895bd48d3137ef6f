/*
 * Checks that PanelFocus lets the interface be worked without a pointer. The first test goes the
 * whole way by keys: onto the screen buttons, into the settings panel, through its controls and
 * out again, with a joystick beside it to show who receives the arrows. The second opens the panel
 * by a tap and checks that Enter works the focused switch.
 */
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Interface;

public sealed class PanelFocusTests
{
    private static void Press(World world, Key key)
    {
        world.Input.SetKey(key, true);
        world.Step();
        world.Input.SetKey(key, false);
        world.Step();
    }

    [Fact]
    public void The_settings_panel_is_opened_worked_and_closed_with_keys_alone_while_the_cook_stands()
    {
        var rig = new HudRig();
        PanelFocus focus = PanelFocus.For(rig.World);
        // The stick stands in for the cook's movement: its direction shows whether an arrow key
        // got past the interface.
        var stick = new GameObject(rig.World, "Stick").AddComponent<Joystick>();

        Press(rig.World, Key.Tab);
        Assert.True(focus.OnScreenButtons);
        SettingsButton gear = rig.Find<SettingsButton>();
        // At most 12 presses, so a gear that cannot be reached fails the next assertion instead of
        // looping for ever.
        for (int i = 0; i < 12 && focus.Focused != gear.Button; i++) Press(rig.World, Key.Right);
        Assert.Same(gear.Button, focus.Focused);
        Press(rig.World, Key.Enter);
        rig.Seconds(1);

        FocusPanel settings = rig.Hud.SettingsPanel!.GetComponent<FocusPanel>()!;
        Assert.Same(settings, focus.Panel);
        Assert.NotNull(focus.Focused);
        // Focus must start on one of the panel's settings, so that a stray Enter does not close
        // what was just opened.
        Assert.NotSame(settings.CloseButton, focus.Focused);
        Assert.Contains(focus.Focused, settings.Buttons);

        // the arrows work the panel, not the cook
        Selectable first = focus.Focused!;
        // The key is held here rather than pressed and released, because the stick has to be read
        // while it is down.
        rig.World.Input.SetKey(Key.Down, true);
        rig.World.Step();
        Assert.Equal(System.Numerics.Vector2.Zero, stick.Direction);
        rig.World.Input.SetKey(Key.Down, false);
        rig.World.Step();
        Assert.NotSame(first, focus.Focused);
        Press(rig.World, Key.Up);
        Assert.Same(first, focus.Focused);

        // Back undoes one level at a time: the first closes the panel and returns to the screen
        // buttons, the second gives up the focus.
        Press(rig.World, Key.Backspace);
        rig.Seconds(1);
        Assert.False(settings.IsShown);
        Assert.True(focus.OnScreenButtons);
        Press(rig.World, Key.Backspace);
        Assert.False(focus.OnScreenButtons);
        Assert.Null(focus.Focused);

        // The same key that left the stick at zero now moves it, so the earlier zero came from the
        // focus and not from a dead stick.
        rig.World.Input.SetKey(Key.Down, true);
        rig.World.Step();
        Assert.NotEqual(System.Numerics.Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Enter_presses_the_focused_switch_as_a_tap_would()
    {
        var rig = new HudRig();
        PanelFocus focus = PanelFocus.For(rig.World);
        rig.Tap(rig.Find<SettingsButton>());
        rig.Seconds(1);
        MusicSettingsButton music = rig.Find<MusicSettingsButton>();
        for (int i = 0; i < 12 && focus.Focused != music._button; i++) Press(rig.World, Key.Down);
        Assert.Same(music._button, focus.Focused);
        // The switch has to be on beforehand, otherwise the off state after Enter would prove
        // nothing.
        Assert.True(music.IsOpen);
        Press(rig.World, Key.Enter);
        Assert.False(music.IsOpen);
    }
}
