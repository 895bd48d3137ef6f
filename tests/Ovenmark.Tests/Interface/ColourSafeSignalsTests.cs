/*
 * Checks that the colour-safe setting shows and hides the SignalMark shapes. One test runs whole
 * headless sessions on a temporary save folder, flips the setting through its button and opens the
 * folder again to see that it was kept. The other builds a single fire mark by hand and switches
 * SignalMarks directly, to cover marks whose object is inactive when the setting changes.
 */
using Ovenmark.Diagnostics;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Interface;

public sealed class ColourSafeSignalsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no two tests share a save
    /// folder, and Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-signals-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static List<SignalMark> Marks(World world, bool includeInactive) =>
        world.Scenes.AllLoaded.SelectMany(scene => scene.Roots).SelectMany(r => r.GetComponentsInChildren<SignalMark>(includeInactive)).ToList();

    [Fact]
    public void Turned_on_the_shapes_stand_over_pads_fires_and_naps_and_stay_on_after_a_restart()
    {
        // The block closes this session before the second one opens the same folder, which makes
        // the second a restart.
        using (HeadlessSession first = HeadlessSession.Open(_folder, seed: 2, autoplay: false))
        {
            first.RunFor(5);
            // The list is taken before the switch, so the later check proves that marks already
            // standing change in place.
            List<SignalMark> live = Marks(first.World, includeInactive: false);
            Assert.Contains(live, m => m.Kind == SignalKind.MoneyPad);
            Assert.All(live, m => Assert.False(m.IsShown));

            ChoiceSettingButton setting = first.World.Scenes.AllLoaded.SelectMany(scene => scene.Roots)
                .SelectMany(r => r.GetComponentsInChildren<ChoiceSettingButton>(true)).Single(c => c.Key == ComfortSettings.ColourSafeKey);
            Assert.Equal("false", setting.Value);
            setting.Next();
            Assert.All(live, m => Assert.True(m.IsShown, m.Kind.ToString()));
        }

        using HeadlessSession again = HeadlessSession.Open(_folder, seed: 2, autoplay: false);
        again.RunFor(5);
        Assert.All(Marks(again.World, includeInactive: false), m => Assert.True(m.IsShown, m.Kind.ToString()));

    }

    [Fact]
    public void A_fire_or_a_nap_that_starts_later_follows_the_setting_both_ways()
    {
        var world = new World();
        var oven = new GameObject(world, "Oven");
        var fire = new GameObject(world, "Fire");
        fire.Transform.SetParent(oven.Transform, worldPositionStays: false);
        SignalMark mark = Ovenmark.Content.Kitchen.KitchenLabels.SignalMark(fire.Transform, System.Numerics.Vector3.UnitY, SignalKind.Fire);
        fire.SetActive(false);

        SignalMarks.Of(world).SetShown(true);
        // The setting is on, but an inactive mark does not count as shown until its object is
        // activated.
        Assert.False(mark.IsShown);
        fire.SetActive(true);
        Assert.True(mark.IsShown);
        SignalMarks.Of(world).SetShown(false);
        Assert.False(mark.IsShown);
        fire.SetActive(false);
        // This time the setting changes from off to on while the fire is out, so the mark has to
        // pick up the current value on activation rather than the one it last had.
        SignalMarks.Of(world).SetShown(true);
        fire.SetActive(true);
        Assert.True(mark.IsShown);
    }
}
