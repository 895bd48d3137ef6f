/*
 * Levels up a carrier's speed and capacity, then resets them through a ResetDataHolderController
 * that also holds two recording cashier stats. Both the levels in memory and their saved keys have
 * to go.
 */
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Tests.Economy;

public class CarrierStatsResetTests
{
    private sealed class RecordingStats(List<string> calls, string name) : BaseResetStatsSO
    {
        /// <summary>
        /// Notes the call instead of resetting anything, so the test sees that each cashier entry
        /// is reset once, in array order.
        /// </summary>
        public override void ResetStatsValues() => calls.Add(name);
    }

    [Fact]
    public void The_next_level_reset_deletes_carrier_levels_so_a_new_run_starts_at_level_one()
    {
        var world = new World();
        CarrierStatsSO carrier = new DataAssetLoader(ContentPaths.Root).Load<CarrierStatsSO>("CarrierStats");
        carrier.SpeedModel.LevelUp();
        carrier.CapacityModel.LevelUp();
        var calls = new List<string>();
        var holder = new GameObject(world, "Reset").AddComponent<ResetDataHolderController>();
        holder._cashierStats = [new RecordingStats(calls, "cashier 1"), new RecordingStats(calls, "cashier 2")];
        holder._carrierStats = [carrier];

        holder.ResetValues();

        Assert.Equal(new[] { "cashier 1", "cashier 2" }, calls);
        Assert.Equal((1, 1), (carrier.SpeedModel.CurrentLevel, carrier.CapacityModel.CurrentLevel));
        Assert.False(world.Preferences.HasKey(carrier.SpeedModel.ID));
        Assert.False(world.Preferences.HasKey(carrier.CapacityModel.ID));
        // A new loader builds a second instance, which would come up at level 2 if the saved key
        // had survived.
        CarrierStatsSO reloaded = new DataAssetLoader(ContentPaths.Root).Load<CarrierStatsSO>("CarrierStats");
        Assert.Equal(1, reloaded.SpeedModel.CurrentLevel);

        // With no stats assigned, ResetValues must still return without throwing.
        new GameObject(world, "Empty").AddComponent<ResetDataHolderController>().ResetValues();
    }
}
