/*
 * Checks that a frame of the game screen allocates no managed memory once it has warmed up, in a
 * wide and a tall layout. Both panels are opened through their events, and the allocation counter
 * is compared across five seconds of steps.
 */
using Ovenmark.Content.Hud;
using Ovenmark.Content.Assets;
using Brightfold.ScriptableObjects;

namespace Ovenmark.Tests.Interface;

public class HudAllocationTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_game_screen_with_both_panels_open_allocates_nothing_per_frame(int width, int height)
    {
        var rig = new HudRig(width: width, height: height);
        rig.Assets.Load<GameEvent>(HudEvents.SettingsOpen).InvokeEvents();
        rig.Assets.Load<GameEvent>(HudEvents.PlayerUpgradeOpen).InvokeEvents();
        // one full pass first, so every per-frame path has been compiled and every list has grown
        rig.Seconds(5f);

        // The counter covers the current thread only, the one that runs World.Step here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Seconds(5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Had the panel closed by itself, the zero below would say nothing about a screen with
        // open panels.
        Assert.True(rig.Hud.PlayerUpgradePanel!.IsOpen);
        Assert.Equal(0, allocated);
    }
}
