/*
 * Checks the panel fade of CanvasManager and the move and scale sequences of TweenSequenceHelper.
 * The tweens advance only through World.Step, so each test starts one, steps a counted number of
 * frames and reads the end state. The frame counts assume sixty steps to a second.
 */
using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Helpers;
using Ovenmark.Managers;

namespace Ovenmark.Tests.Framework;

public class PanelAndSequenceTests
{
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.4f, 1f, false)]
    [InlineData(1f, 1f, false)]
    public void Panel_fade_controller_picks_its_branch_by_alpha_and_sets_the_interstitial_flag(float alpha, float endAlpha, bool flag)
    {
        var world = new World();
        AdManager ads = new GameObject(world, "ads").AddComponent<AdManager>();
        ads.CanInterstitialTimeContinue = true;
        var panel = new GameObject(world, "panel");
        CanvasGroup group = panel.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        CanvasManager manager = panel.AddComponent<CanvasManager>();
        // In the alpha 0 case a hold is taken first, so the flag has to read true at the end in
        // spite of it.
        if (flag) ads.HoldInterstitials(manager);

        manager.PanelFadeController();
        for (int i = 0; i < 70; i++) world.Step();

        Assert.Equal(flag, ads.CanInterstitialTimeContinue);
        Assert.Equal(endAlpha, group.Alpha, 3);
        Assert.Equal(endAlpha, panel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Move_sequence_visits_each_point_and_an_empty_one_still_calls_back()
    {
        var world = new World();
        var mover = new GameObject(world, "box").Transform;
        var a = new GameObject(world, "a").Transform;
        a.Position = new Vector3(1, 0, 0);
        var b = new GameObject(world, "b").Transform;
        b.Position = new Vector3(1, 0, 2);
        int done = 0;
        // The duration is for one leg, not the whole path: after 60 steps the box is at X = 1 with
        // no callback yet, and after 121 it stands on b.
        TweenSequenceHelper.MoveWithSequence(mover, new[] { a, b }, 1f, () => done++);
        int emptyDone = 0;
        TweenSequenceHelper.LocalScaleWithSequence(mover, Array.Empty<Vector3>(), 1f, () => emptyDone++);

        for (int i = 0; i < 60; i++) world.Step();
        Assert.Equal(1, emptyDone);
        Assert.Equal(0, done);
        Assert.Equal(1f, mover.Position.X, 3);

        // Two legs take 120 steps; the extra one leaves room for the callback.
        for (int i = 0; i < 61; i++) world.Step();
        Assert.Equal(1, done);
        Assert.Equal(b.Position, mover.Position);
    }
}
