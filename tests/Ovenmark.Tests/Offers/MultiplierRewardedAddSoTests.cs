/*
 * Checks two parts of the golden offer: the money multiplier asset, whose level must outlive a
 * reload while its active state does not, and the slice model that swaps between two looks.
 */
using Ovenmark.Collectables;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Tests.Offers;

public class MultiplierRewardedAddSoTests
{
    [Fact]
    public void Boost_multiplies_only_while_active_and_its_level_is_capped_saved_and_read_back()
    {
        var prefs = new MemoryPreferences();
        var world = new World { Preferences = prefs };
        var boost = new DataAssetLoader(ContentPaths.Root).Load<MultiplierRewardedAddSo>("MultiplierRewarded");

        Assert.Equal(1, boost.CurrentMultiplier);
        boost.SetIsActieve(true);
        Assert.Equal(2, boost.CurrentMultiplier);
        Assert.Equal(30f, boost.TotalDuration);

        // Eight calls against a cap of 5: the last three change nothing. Each level adds 15 s, so
        // the duration becomes 30 + 5 * 15 = 105 s.
        for (int i = 0; i < 8; i++) boost.LevelUp();
        Assert.Equal(5, boost.Level);
        Assert.Equal(30f + 5 * 15f, boost.TotalDuration);

        boost.Disable();
        Assert.False(boost.IsActieve);
        // A new loader reads the asset afresh, so level 5 has to come from the preferences and not
        // from the object used above.
        var again = new DataAssetLoader(ContentPaths.Root).Load<MultiplierRewardedAddSo>("MultiplierRewarded");
        Assert.Equal(5, again.Level);
        Assert.Equal(1, again.CurrentMultiplier);
    }

    [Fact]
    public void Golden_slice_swaps_between_its_two_looks()
    {
        var world = new World();
        var slice = new GameObject(world, "slice");
        var regular = new GameObject(world, "regular");
        var golden = new GameObject(world, "golden");
        // The swap starts from one look shown and the other hidden; two calls must lead back to
        // that state.
        golden.SetActive(false);
        var look = slice.AddComponent<GoldenPizzaItemModelController>();
        look._regualrSlice = regular;
        look._goldenSlice = golden;

        look.UpdatePizzaModel();
        Assert.False(regular.ActiveSelf);
        Assert.True(golden.ActiveSelf);
        look.UpdatePizzaModel();
        Assert.True(regular.ActiveSelf);
        Assert.False(golden.ActiveSelf);
    }
}
