/*
 * Covers two world-wide switches that decide which tweens play: a stopped time scale, which only
 * an unscaled tween ignores, and HoldEndlessLoops, which freezes tweens that loop forever. Both
 * tests pair an affected object with an unaffected one and step the whole world.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Tweening;

public class UnscaledTweenTests
{
    [Fact]
    public void Only_a_tween_on_the_shells_time_plays_while_the_world_is_stopped()
    {
        var world = new World();
        var shell = new GameObject(world, "shell");
        var game = new GameObject(world, "game");
        // Both start at zero, so a scale of one can only come from a tween that played.
        shell.Transform.LocalScale = game.Transform.LocalScale = Vector3.Zero;
        shell.Transform.TweenScale(1f, 0.5f).SetUnscaled();
        game.Transform.TweenScale(1f, 0.5f);
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 40; i++) world.Step();

        Assert.Equal(Vector3.One, shell.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, game.Transform.LocalScale);
    }

    [Fact]
    public void With_less_motion_an_endless_pulse_stands_still_and_a_finite_tween_still_ends()
    {
        var world = new World();
        world.Tweens.HoldEndlessLoops = true;
        var pulse = new GameObject(world, "pulse");
        var pop = new GameObject(world, "pop");
        pop.Transform.LocalScale = Vector3.Zero;
        // The pulse starts at its default scale of one, so any movement would show as a difference
        // from Vector3.One.
        pulse.Transform.TweenScale(1.5f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        // Two yoyo rounds lead back to zero, so the check has to come while this tween is still
        // under way.
        pop.Transform.TweenScale(1f, 0.5f).SetLoops(2, LoopType.Yoyo);
        for (int i = 0; i < 20; i++) world.Step();

        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
        Assert.NotEqual(Vector3.Zero, pop.Transform.LocalScale);
    }
}
