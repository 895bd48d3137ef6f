/*
 * Covers scene changes and the handling of exceptions in a frame. A scene is registered as a build
 * index, a name and a callback that fills it. LoadImmediately swaps on the spot, whereas LoadScene
 * and LoadSceneAsync leave the swap to later world.Step calls. Counter, Thrower and Ticker leave
 * counts that the tests read afterwards.
 */
using Ovenmark.Engine;

namespace Ovenmark.Tests.Engine;

public class SceneTests
{
    private sealed class Counter : Component
    {
        public int Destroyed;
        protected internal override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void Loading_a_scene_replaces_the_active_one_and_keeps_surviving_objects()
    {
        var world = new World();
        Counter? local = null;
        world.Scenes.Register(0, "First", (w, s) => local = new GameObject(w, "local").AddComponent<Counter>());
        world.Scenes.Register(1, "Second", (w, s) => new GameObject(w, "fresh"));
        world.Scenes.LoadImmediately(0);
        var keeper = new GameObject(world, "keeper");
        var child = new GameObject(world, "keeper-child");
        child.Transform.SetParent(keeper.Transform);
        // Only the child is marked, yet its parent must survive as well, since the two stay in one
        // tree.
        world.DontDestroyOnLoad(child);

        world.Scenes.LoadScene(1);
        // LoadScene only requests the change; the old scene stays active until the next step.
        Assert.Equal(0, world.Scenes.ActiveScene.BuildIndex);
        world.Step();

        Assert.Equal(1, world.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(1, local!.Destroyed);
        Assert.True(local.GameObject.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.NotNull(world.Find("fresh"));
        Assert.NotNull(world.Find("keeper-child"));
    }

    [Fact]
    public void Background_load_reports_rising_progress_then_swaps()
    {
        var world = new World();
        world.Scenes.Register(0, "A", (w, s) => { });
        world.Scenes.Register(1, "B", (w, s) => { });
        world.Scenes.LoadImmediately(0);
        // Five background frames mean that the operation finishes on the fifth step, giving five
        // progress values that end at 1.
        world.Scenes.BackgroundLoadFrames = 5;
        AsyncOperation op = world.Scenes.LoadSceneAsync(1);
        var progress = new List<float>();
        while (!op.IsDone)
        {
            world.Step();
            progress.Add(op.Progress);
        }
        Assert.Equal(5, progress.Count);
        // Comparing with the sorted list allows equal neighbours but no value that falls.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(1, world.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Unknown_build_index_is_refused_with_a_clear_error()
    {
        var world = new World();
        // The index is checked when the load is requested, not at the next step, so the error
        // reaches the caller.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => world.Scenes.LoadScene(9));
        Assert.Contains("9", e.Message);
    }

    [Fact]
    public void Exception_in_one_update_is_counted_and_the_others_still_run()
    {
        var world = new World();
        // The thrower is created first and so updates first. If its exception ended the frame,
        // Ticks would stay at 0.
        new GameObject(world).AddComponent<Thrower>();
        var after = new GameObject(world).AddComponent<Ticker>();
        world.Step();
        world.Step();
        Assert.Equal(2, world.ExceptionCount);
        Assert.Equal(2, after.Ticks);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("bad frame");
    }

    private sealed class Ticker : Component
    {
        public int Ticks;
        protected internal override void Update() => Ticks++;
    }
}
