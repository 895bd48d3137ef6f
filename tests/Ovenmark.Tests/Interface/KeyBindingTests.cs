/*
 * Checks how keys are bound to actions, from the KeyBindings rules up to the controls page of the
 * pause menu. The first two tests work on KeyBindings alone: one tries bindings that must be
 * refused, the other loads stored values that cannot be used. The other two drive a HudRig by key
 * presses and then build a second rig over the same preferences, so a binding has to be saved to
 * be seen there.
 */
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Interface;

public class KeyBindingTests
{
    /// <summary>
    /// A frame with the key up follows the frame with it down, so the next press of the same key is
    /// a new one.
    /// </summary>
    private static void Press(World world, Key key)
    {
        world.Input.SetKey(key, true);
        world.Step();
        world.Input.SetKey(key, false);
        world.Step();
    }

    /// <summary>
    /// The first five keys are taken by another action's default, and the message names that
    /// action. The last three belong to no action but are reserved, and get a different message.
    /// </summary>
    [Theory]
    [InlineData(BoundAction.MoveLeft, Key.W, "W is already bound to Move up")]
    [InlineData(BoundAction.MoveUp, Key.Escape, "Escape is already bound to Pause")]
    [InlineData(BoundAction.Pause, Key.Enter, "Enter is already bound to Press")]
    [InlineData(BoundAction.Press, Key.Tab, "Tab is already bound to Screen buttons")]
    [InlineData(BoundAction.ScreenButtons, Key.Backspace, "Backspace is already bound to Back")]
    [InlineData(BoundAction.MoveDown, Key.Down, "Down is kept for the menus; pick another key")]
    [InlineData(BoundAction.Back, Key.Space, "Space is kept for the menus; pick another key")]
    [InlineData(BoundAction.Press, Key.F12, "F12 is kept for the menus; pick another key")]
    public void A_key_taken_or_kept_is_refused_and_nothing_changes(BoundAction action, Key key, string refusal)
    {
        var prefs = new MemoryPreferences();
        KeyBindings bindings = KeyBindings.Load(prefs);

        Assert.False(bindings.TryBind(action, key, out string message));
        Assert.Equal(refusal, message);
        Assert.Equal(KeyBindings.Defaults[(int)action], bindings[action]);
        // A refused binding must not be written either, or it would come back at the next load.
        Assert.Equal(0, prefs.Count);
    }

    /// <summary>
    /// Each action falls back by itself: with Up and Q stored, Up is reserved and gives W, while Q
    /// is free and stays on move left.
    /// </summary>
    [Theory]
    [InlineData("Q", "E")]
    [InlineData("W", "A")]
    [InlineData("Up", "Q")]
    [InlineData("nonsense", "")]
    public void Stored_keys_that_clash_or_are_unknown_fall_back_to_the_defaults(string up, string left)
    {
        var prefs = new MemoryPreferences();
        SettingsStore.Write(prefs, "bind_move_up_key", up);
        SettingsStore.Write(prefs, "bind_move_left_key", left);
        KeyBindings bindings = KeyBindings.Load(prefs);
        Key expectUp = up == "Q" ? Key.Q : Key.W;
        Key expectLeft = left == "E" ? Key.E : left == "Q" ? Key.Q : Key.A;

        Assert.Equal(expectUp, bindings[BoundAction.MoveUp]);
        Assert.Equal(expectLeft, bindings[BoundAction.MoveLeft]);
    }

    [Fact]
    public void The_controls_page_rebinds_with_keys_alone_refuses_a_clash_and_the_new_key_moves_after_a_restart()
    {
        var prefs = new MemoryPreferences();
        var rig = new HudRig(prefs);
        PauseMenu menu = rig.World.FindObjectOfType<PauseMenu>()!;
        // Escape opens the pause menu, two steps up reach the entry for the controls page, and
        // Enter opens it.
        Press(rig.World, Key.Escape);
        Press(rig.World, Key.Up);
        Press(rig.World, Key.Up);
        Press(rig.World, Key.Enter);
        Assert.True(menu.ShowsControls);
        Assert.Equal("W", menu._bindingTexts[0].Value);

        // The first row, Move up, has the focus when the page opens, so Enter starts waiting for
        // its new key.
        Press(rig.World, Key.Enter);
        Assert.True(menu.WaitsForKey);
        Press(rig.World, Key.Q);
        Assert.Equal("Move up: Q", menu.ControlsMessage);
        Assert.Equal("Q", menu._bindingTexts[0].Value);

        Press(rig.World, Key.Down);
        Press(rig.World, Key.Enter);
        // Q was given to Move up just before, so the refusal is checked against the changed
        // bindings and not the defaults.
        Press(rig.World, Key.Q);
        Assert.Equal("Q is already bound to Move up", menu.ControlsMessage);
        Assert.Equal(Key.A, menu.Bindings[BoundAction.MoveLeft]);

        var again = new HudRig(prefs);
        var stick = new GameObject(again.World, "stick").AddComponent<Joystick>();
        // This joystick is made by the test, so the loaded bindings have to be applied to it by
        // hand.
        again.World.FindObjectOfType<PauseMenu>()!.Bindings.ApplyTo(stick);
        again.World.Input.SetKey(Key.Q, true);
        // The key is still held when the stick is read; a full press would have released it first.
        again.World.Step();
        Assert.Equal(1f, stick.Vertical);
    }

    [Fact]
    public void Rebound_press_and_back_keys_work_the_panels_the_old_ones_no_longer_do_and_both_come_back_after_a_restart()
    {
        var prefs = new MemoryPreferences();
        var rig = new HudRig(prefs);
        PauseMenu menu = rig.World.FindObjectOfType<PauseMenu>()!;
        // The order matters: Enter is the default for Press and can go to the screen buttons only
        // after Press has moved to E.
        Assert.True(menu.Bindings.TryBind(BoundAction.Press, Key.E, out _));
        Assert.True(menu.Bindings.TryBind(BoundAction.Back, Key.Q, out _));
        Assert.True(menu.Bindings.TryBind(BoundAction.ScreenButtons, Key.Enter, out string refusal), refusal);

        var again = new HudRig(prefs);
        PanelFocus focus = PanelFocus.For(again.World);
        // Tab is tried first to show that the old key is dead before the new one is used.
        Press(again.World, Key.Tab);
        Assert.False(focus.OnScreenButtons);
        Press(again.World, Key.Enter);
        Assert.True(focus.OnScreenButtons);
        again.Tap(again.Find<SettingsButton>());
        again.Seconds(1);
        MusicSettingsButton music = again.Find<MusicSettingsButton>();
        for (int i = 0; i < 12 && focus.Focused != music._button; i++) Press(again.World, Key.Down);
        Assert.Same(music._button, focus.Focused);

        // Backspace no longer goes back, so the panel has to be open still for E to work the
        // switch and Q to close it.
        Press(again.World, Key.Backspace);
        Assert.NotNull(focus.Panel);
        Press(again.World, Key.E);
        Assert.False(music.IsOpen);
        Press(again.World, Key.Q);
        again.Seconds(1);
        Assert.Null(focus.Panel);

        // the controls page lists every action with the key it has now
        PauseMenu shown = again.World.FindObjectOfType<PauseMenu>()!;
        Press(again.World, Key.Escape);
        // The arrows move through the menu whatever is bound, but the entry has to be opened with
        // E, the new Press key.
        Press(again.World, Key.Up);
        Press(again.World, Key.Up);
        Press(again.World, Key.E);
        Assert.True(shown.ShowsControls);
        Assert.Equal(["W", "A", "S", "D", "Escape", "E", "Q", "Enter"], shown._bindingTexts.Select(t => t.Value));
        // The hint is built from the current bindings too, so it names E and Q instead of the
        // default keys.
        Assert.Equal("Up/Down choose, E rebinds, Q goes back", shown.ControlsMessage);
    }
}
