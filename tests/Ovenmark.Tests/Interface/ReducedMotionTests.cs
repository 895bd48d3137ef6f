/*
 * Checks that a saved reduced-motion preference is picked up at start and reaches both the figures
 * and the cameras. A walking animator is stepped for 30 frames and its distinct poses are
 * collected in a set: one entry means it held still.
 */
using Ovenmark.Desktop.Rendering;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Interface;

public class ReducedMotionTests
{
    [Theory]
    [InlineData("true", false)]
    [InlineData("false", true)]
    public void Reduced_motion_saved_before_a_restart_holds_a_walking_figure_in_one_pose(string reduced, bool moves)
    {
        var prefs = new MemoryPreferences();
        SettingsStore.Write(prefs, ComfortSettings.ReducedMotionKey, reduced);
        var rig = new HudRig(prefs);
        Animator walker = new GameObject(rig.World, "Walker").AddComponent<Animator>();
        walker.SetBool("Walk", true);
        rig.Seconds(0.5f);

        var poses = new HashSet<PoseAngles>();
        for (int i = 0; i < 30; i++)
        {
            rig.World.Step();
            var weights = new PoseWeights { Walk = walker.GetWeight(walker.GetParameterIndex("Walk")) };
            // The walk must be fully blended in, or the changing weight would itself alter the
            // pose.
            Assert.Equal(1f, weights.Walk);
            poses.Add(FigurePose.Angles(weights, walker.PlaybackTime));
        }

        Assert.Equal(moves, poses.Count > 1);
        Assert.Equal(!moves, rig.World.Cameras.CutsOnly);
    }
}
