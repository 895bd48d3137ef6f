/*
 * Checks the pause menu in a whole headless restaurant and in a smaller HUD rig. Keys and window
 * focus are fed through the world's input, and the effect is read after stepping frames. The pause
 * works through the world's time scale: open means 0, and closing puts back the value found on
 * opening. Frames go on running during a pause, which is what lets the menu and its panels react.
 */
using System.Globalization;
using System.Text;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Interface;

public sealed class PauseMenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the sessions' save folders are not shared
    /// between cases, and Dispose removes them afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-pause-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so that a following press of the
    /// same key is seen as a new one.
    /// </summary>
    private static void Press(World world, Key key)
    {
        world.Input.SetKey(key, true);
        world.Step();
        world.Input.SetKey(key, false);
        world.Step();
    }

    // where everything in the restaurant stands, and the wallet
    private static string Fingerprint(HeadlessSession s)
    {
        // Round-trip formatting keeps the full float value, so even a tiny drift between two
        // sessions changes the text. The invariant culture keeps the result independent of the
        // machine's settings.
        var text = new StringBuilder();
        text.Append(s.Stats.Balance.ToString(CultureInfo.InvariantCulture)).Append(';');
        foreach (GameObject root in s.World.Scenes.ActiveScene.Roots)
            foreach (Transform t in root.GetComponentsInChildren<Transform>())
                text.Append(t.Position.X.ToString("R", CultureInfo.InvariantCulture)).Append(',').Append(t.Position.Z.ToString("R", CultureInfo.InvariantCulture)).Append(';');
        return text.ToString();
    }

    [Fact]
    public void A_pause_stops_the_restaurant_and_it_goes_on_as_if_never_paused()
    {
        using HeadlessSession steady = HeadlessSession.Open(Path.Combine(_folder, "steady"), seed: 5, autoplay: false);
        using HeadlessSession paused = HeadlessSession.Open(Path.Combine(_folder, "paused"), seed: 5, autoplay: false);
        // The same seed and the same running time bring both sessions to the same state before one
        // of them is paused.
        steady.RunFor(30);
        paused.RunFor(30);
        PauseMenu menu = paused.World.FindObjectOfType<PauseMenu>()!;

        // the frame the key goes down still runs in full; the one it comes up in is already still
        paused.World.Input.SetKey(Key.Escape, true);
        paused.Step();
        // Matches the key-down frame, which still moves the restaurant. The key-up frame gets no
        // partner because the paused session already stands still in it.
        steady.Step();
        paused.World.Input.SetKey(Key.Escape, false);
        paused.Step();
        Assert.True(menu.IsOpen);
        Assert.Equal(0f, paused.World.Time.TimeScale);
        string still = Fingerprint(paused);
        // Holding a movement key for ten seconds shows that the pause also blocks the joystick,
        // not just objects that move with time.
        paused.World.Input.SetKey(Key.W, true);
        paused.RunFor(10);
        Assert.Equal(System.Numerics.Vector2.Zero, paused.World.FindObjectOfType<Joystick>()!.Direction);
        paused.World.Input.SetKey(Key.W, false);
        Assert.Equal(still, Fingerprint(paused));

        Press(paused.World, Key.Escape);
        Assert.False(menu.IsOpen);
        Assert.Equal(1f, paused.World.Time.TimeScale);
        // The closing press ran two frames in the paused session, but the restaurant moved in one
        // of them, so the steady session takes one step here. A different count would shift the
        // two apart and break the final comparison.
        steady.Step();
        steady.RunFor(20);
        paused.RunFor(20);
        Assert.Equal(Fingerprint(steady), Fingerprint(paused));
    }

    /// <summary>
    /// Focus starts on Resume and wraps, so Up lands on Quit and a second Up on the controls entry.
    /// Focus survives a visit to a page: one Up after returning reaches settings, and from there
    /// two Downs reach Quit.
    /// </summary>
    [Fact]
    public void The_menu_is_worked_with_keys_alone()
    {
        var rig = new HudRig();
        var menu = rig.World.FindObjectOfType<PauseMenu>()!;
        Press(rig.World, Key.Escape);
        Assert.True(menu.IsOpen);
        Assert.Equal(PauseMenu.Resume, menu.FocusedButton);

        Press(rig.World, Key.Up);
        Assert.Equal(PauseMenu.Quit, menu.FocusedButton);
        Press(rig.World, Key.Up);
        Press(rig.World, Key.Enter);
        Assert.True(menu.ShowsControls);
        Assert.False(menu._menuPage!.ActiveSelf);
        Press(rig.World, Key.Backspace);
        Assert.False(menu.ShowsControls);
        Assert.True(menu.IsOpen);

        Press(rig.World, Key.Up);
        Press(rig.World, Key.Enter);
        // Half a second of frames lets the panel finish opening, which has to work although the
        // time scale is 0.
        rig.Seconds(0.5f);
        Assert.True(menu.ShowsSettings);
        Assert.True(rig.Hud.SettingsPanel!.IsOpen);
        Assert.False(menu._card!.ActiveSelf);
        // Escape closes the innermost layer. Here it shuts the settings panel and brings the card
        // back, while the game stays paused.
        Press(rig.World, Key.Escape);
        rig.Seconds(0.5f);
        Assert.False(rig.Hud.SettingsPanel.IsOpen);
        Assert.True(menu._card.ActiveSelf);
        Assert.Equal(0f, rig.World.Time.TimeScale);

        Press(rig.World, Key.Down);
        Press(rig.World, Key.Down);
        Press(rig.World, Key.Enter);
        Assert.True(rig.World.StopRequested);
    }

    /// <summary>
    /// The preference is written before the rig is built, so the menu starts with it. Getting the
    /// focus back changes nothing: a menu opened by the loss stays open until the player closes it.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_pauses_unless_turned_off(bool setting, bool pauses)
    {
        var prefs = new MemoryPreferences();
        SettingsStore.Write(prefs, PauseMenu.PauseOnFocusLossKey, setting ? "true" : "false");
        var rig = new HudRig(prefs);
        rig.World.Input.SetFocus(false);
        rig.Seconds(0.1f);
        Assert.Equal(pauses, rig.World.FindObjectOfType<PauseMenu>()!.IsOpen);
        rig.World.Input.SetFocus(true);
        rig.Seconds(0.1f);
        Assert.Equal(pauses, rig.World.FindObjectOfType<PauseMenu>()!.IsOpen);
    }

    [Fact]
    public void Closing_gives_back_the_time_scale_it_found()
    {
        var rig = new HudRig();
        rig.World.Time.TimeScale = 0.5f;
        var menu = rig.World.FindObjectOfType<PauseMenu>()!;
        Press(rig.World, Key.Escape);
        // Something else writing the time scale during a pause is overruled within the next
        // frames. It must not replace the remembered value either, so closing gives 0.5 and not 1.
        rig.World.Time.TimeScale = 1f;
        rig.Seconds(0.1f);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Press(rig.World, Key.Escape);
        Assert.False(menu.IsOpen);
        Assert.Equal(0.5f, rig.World.Time.TimeScale);
    }
}
