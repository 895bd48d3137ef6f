/*
 * Checks the speed-up asset on its own, without a manager: the switch flips between on and off,
 * while the level stops at its cap and survives a reload.
 */
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.RewardedAdds;

namespace Ovenmark.Tests.Offers;

public class WorkerSpeedUpRewardedAddSoTests
{
    [Fact]
    public void Speed_up_toggles_between_its_divider_and_1_and_its_level_is_capped_saved_and_read_back()
    {
        var world = new World { Preferences = new MemoryPreferences() };
        var speedUp = new DataAssetLoader(ContentPaths.Root).Load<WorkerSpeedUpRewardedAddSo>("WorkerSpeedUpRewarded");
        Assert.Equal((1f, false, 0), (speedUp.CurrentSpeedDivider, speedUp.IsActieve, speedUp.Level));

        speedUp.UpdateSpeedDivider();
        Assert.Equal((2f, true), (speedUp.CurrentSpeedDivider, speedUp.IsActieve));
        // The same call switches on and off, so a caller has to know the current state; two calls
        // in a row cancel out.
        speedUp.UpdateSpeedDivider();
        Assert.Equal((1f, false), (speedUp.CurrentSpeedDivider, speedUp.IsActieve));

        for (int i = 0; i < 8; i++) speedUp.LevelUp();
        Assert.Equal(30f + 5 * WorkerSpeedUpRewardedAddSo.SecondsPerLevel, speedUp.TotalDuration);
        // Switched on again just before the reload, so the check below shows that the active state
        // is not carried over with the level.
        speedUp.UpdateSpeedDivider();

        // a new run starts switched off, at the saved level
        var again = new DataAssetLoader(ContentPaths.Root).Load<WorkerSpeedUpRewardedAddSo>("WorkerSpeedUpRewarded");
        Assert.Equal((1f, false, 5), (again.CurrentSpeedDivider, again.IsActieve, again.Level));
    }
}
