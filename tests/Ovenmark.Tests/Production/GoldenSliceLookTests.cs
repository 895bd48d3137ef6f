/*
 * Checks that a slice picks its golden or regular look when it is switched on, keeps it while
 * shown even if the boost ends, and drops back to regular when switched off.
 */
using Ovenmark.Collectables;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Tests.Production;

public sealed class GoldenSliceLookTests
{
    [Fact]
    public void A_slice_that_appears_during_the_earnings_boost_stays_golden_until_it_goes_away()
    {
        var world = new World();
        var boost = new MultiplierRewardedAddSo { Name = "TestBoost" };
        boost.Enable();
        var slice = new GameObject(world, "slice");
        var regular = new GameObject(world, "regular");
        var golden = new GameObject(world, "golden");
        regular.Transform.SetParent(slice.Transform);
        golden.Transform.SetParent(slice.Transform);
        golden.SetActive(false);
        // The slice is inactive while its fields are filled in, so its first activation already
        // finds both models and the boost.
        slice.SetActive(false);
        var look = slice.AddComponent<GoldenPizzaItemModelController>();
        look._regualrSlice = regular;
        look._goldenSlice = golden;
        look._multiplierRewarded = boost;
        (bool, bool) Looks() => (regular.ActiveSelf, golden.ActiveSelf);

        boost.SetIsActieve(true);
        slice.SetActive(true);
        Assert.Equal((false, true), Looks());
        boost.SetIsActieve(false);
        Assert.Equal((false, true), Looks());

        slice.SetActive(false);
        // ActiveSelf ignores the inactive parent, so the reset shows while the slice is hidden.
        Assert.Equal((true, false), Looks());
        slice.SetActive(true);
        Assert.Equal((true, false), Looks());
    }
}
