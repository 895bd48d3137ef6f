/*
 * Checks the two singleton bases through small private subclasses that register themselves in
 * Awake. With SingletonMonoAndDontDestroy the first instance wins and moves to the persistent
 * scene, while with SingletonMonoDestroy the newest instance takes over. Instance is looked up
 * through World.Current, so the world created or selected last decides what the tests read.
 */
using Brightfold.Abstracts.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Framework;

public class SingletonTests
{
    private sealed class Survivor : SingletonMonoAndDontDestroy<Survivor>
    {
        public bool AwakeFinished;

        protected internal override void Awake()
        {
            // The flag is set after registering, so it shows that a rejected duplicate still runs
            // the rest of its Awake.
            SetSingleton(this);
            AwakeFinished = true;
        }
    }

    private sealed class PerScene : SingletonMonoDestroy<PerScene>
    {
        protected internal override void Awake() => SetSingleton(this);
    }

    [Fact]
    public void Second_survivor_destroys_itself_and_the_first_outlives_scene_loads()
    {
        var world = new World();
        world.Scenes.Register(0, "A", (w, s) => new GameObject(w, "first").AddComponent<Survivor>());
        world.Scenes.Register(1, "B", (w, s) => new GameObject(w, "again").AddComponent<Survivor>());
        world.Scenes.LoadImmediately(0);
        Survivor first = Survivor.Instance!;

        // Unlike LoadImmediately above, this load is given steps to complete, and the duplicate it
        // creates needs to be gone by the end of them.
        world.Scenes.LoadScene(1);
        world.Step();
        world.Step();

        Assert.Same(first, Survivor.Instance);
        Assert.True(first.IsAlive);
        Assert.Null(world.Find("again"));
        Assert.Same(world.Scenes.PersistentScene, first.GameObject.Scene);
    }

    [Fact]
    public void Newcomer_finishes_its_creation_code_before_it_goes()
    {
        var world = new World();
        new GameObject(world).AddComponent<Survivor>();
        Survivor second = new GameObject(world, "second").AddComponent<Survivor>();
        Assert.True(second.AwakeFinished);
        // Destruction is checked only after a step, because the code that created the duplicate
        // may still be using it in this frame.
        world.Step();
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void Per_scene_singleton_is_taken_over_by_the_latest_and_reads_empty_once_destroyed()
    {
        var world = new World();
        PerScene a = new GameObject(world).AddComponent<PerScene>();
        PerScene b = new GameObject(world).AddComponent<PerScene>();
        Assert.Same(b, PerScene.Instance);
        world.Destroy(b.GameObject);
        world.Step();
        // The older instance a is still alive but does not get its place back.
        Assert.Null(PerScene.Instance);
        Assert.True(a.IsAlive);
    }

    [Fact]
    public void Each_world_has_its_own_singletons()
    {
        var w1 = new World();
        PerScene one = new GameObject(w1).AddComponent<PerScene>();
        var w2 = new World();
        // Creating w2 made it the current world, which is why the instance in w1 is not seen until
        // World.Current is set back.
        Assert.Null(PerScene.Instance);
        World.Current = w1;
        Assert.Same(one, PerScene.Instance);
    }
}
