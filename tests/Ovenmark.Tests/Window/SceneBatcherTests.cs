/*
 * Checks how SceneBatcher turns the world's model renderers into lists of instances per primitive
 * shape. Each test builds a small world with a main camera, adds models through the helpers, takes
 * a view and calls Collect, then counts what landed in the opaque and translucent lists. Collect
 * starts afresh on each call, so the counts describe the latest frame only. No window is opened.
 */
using System.Numerics;
using Ovenmark.Desktop.Rendering;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Window;

public class SceneBatcherTests
{
    /// <summary>
    /// Shared by the tests, which only read from it.
    /// </summary>
    private static readonly ModelLibrary Library = new();

    private static World NewWorld(out MemoryLogSink log)
    {
        log = new MemoryLogSink();
        var world = new World(0, log);
        var eye = new GameObject(world, "Main Camera");
        Camera camera = eye.AddComponent<Camera>();
        camera.IsMain = true;
        eye.Transform.Position = new Vector3(0, 13, -9);
        eye.Transform.LookAt(Vector3.Zero);
        return world;
    }

    /// <summary>
    /// Each name in bools is set true on an Animator, which is added only when there are some;
    /// models without any stay unanimated.
    /// </summary>
    private static ModelRenderer Model(World world, string id, Vector3 at, params string[] bools)
    {
        var go = new GameObject(world, id);
        go.Transform.Position = at;
        ModelRenderer r = go.AddComponent<ModelRenderer>();
        r.ModelId = id;
        if (bools.Length > 0)
        {
            Animator a = go.AddComponent<Animator>();
            foreach (string b in bools) a.SetBool(b, true);
        }
        return r;
    }

    private static ViewTransform View(World world)
    {
        Assert.True(SceneRenderer.TryGetView(world, 1280, 720, out ViewTransform view));
        return view;
    }

    /// <summary>
    /// Adds up the opaque instances of all shapes, so a part is counted whichever primitive it
    /// uses.
    /// </summary>
    private static int Opaque(SceneBatcher b)
    {
        int n = 0;
        foreach (Primitive p in Enum.GetValues<Primitive>()) n += b.Opaque(p).Count;
        return n;
    }

    [Fact]
    public void Drawn_models_become_one_instance_per_part_and_figures_get_a_shadow()
    {
        World world = NewWorld(out MemoryLogSink log);
        Model(world, ModelIds.Cook, Vector3.Zero, "Walk");
        Model(world, ModelIds.FloorTile, new Vector3(2, 0, 0));
        // Hidden, so it must not be counted; the counter on the next line is left out because z =
        // -40 lies behind the camera at z = -9.
        Model(world, ModelIds.Oven, new Vector3(-3, 0, 2)).Visible = false;
        Model(world, ModelIds.Counter, new Vector3(0, 0, -40));
        Model(world, "item.NoSuchThing", new Vector3(1, 0, 1));
        world.Step();

        var batcher = new SceneBatcher(Library);
        batcher.Collect(world, View(world), 720);
        // The second pass shows that counts do not pile up and that the unknown id is logged once,
        // not once per frame.
        batcher.Collect(world, View(world), 720);

        Library.TryGet(ModelIds.Cook, out ModelDefinition cook);
        Library.TryGet(ModelIds.FloorTile, out ModelDefinition tile);
        // Cook, floor tile and the unknown item, which is drawn with the placeholder model. Of
        // these only the cook is a figure, hence the single shadow below.
        Assert.Equal(3, batcher.ModelCount);
        Assert.Equal(cook.Parts.Length + tile.Parts.Length + Library.Placeholder.Parts.Length, Opaque(batcher));
        Assert.Equal(1, batcher.Translucent(Primitive.SoftDisc).Count);
        Assert.Single(batcher.UnknownIds);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("item.NoSuchThing"));
    }

    [Fact]
    public void Station_flames_show_only_while_it_burns()
    {
        World world = NewWorld(out _);
        ModelRenderer oven = Model(world, ModelIds.Oven, Vector3.Zero, "Idle");
        world.Step();
        var batcher = new SceneBatcher(Library);
        batcher.Collect(world, View(world), 720);
        int calm = batcher.Opaque(Primitive.Cone).Count;

        oven.GetComponent<Animator>()!.SetBool("IsFire", true);
        // Half a second of steps lets the animator take up the new flag before the flames are
        // counted.
        for (int i = 0; i < 30; i++) world.Step();
        batcher.Collect(world, View(world), 720);
        Assert.Equal(0, calm);
        Assert.True(batcher.Opaque(Primitive.Cone).Count >= 3);
    }

    [Fact]
    public void Far_figures_take_coarser_shapes_and_lose_their_specks()
    {
        Library.TryGet(ModelIds.Cook, out ModelDefinition cook);
        int spheres = cook.Parts.Count(p => p.Shape == Primitive.Sphere);
        var batcher = new SceneBatcher(Library);
        // Builds a fresh world for each distance but shares the batcher. The camera stands level
        // with the figure's middle, so distance alone changes its size on screen.
        int Count(float distance, Primitive shape)
        {
            World world = NewWorld(out _);
            world.Cameras.Main!.Transform.Position = new Vector3(0, 1.2f, -distance);
            world.Cameras.Main.Transform.LookAt(new Vector3(0, 1.2f, 0));
            Model(world, ModelIds.Cook, Vector3.Zero);
            batcher.Collect(world, View(world), 720);
            return batcher.Opaque(shape).Count;
        }

        Assert.Equal(spheres, Count(3f, Primitive.Sphere));
        Assert.Equal(0, Count(40f, Primitive.Sphere));
        Assert.True(Count(40f, Primitive.SmallSphere) > 0);
        // InstanceCount still holds the last Count call, the one at 40 metres. The + 1 is the
        // shadow, so the total falls below it only if parts were dropped.
        Assert.True(batcher.InstanceCount < cook.Parts.Length + 1, "eyes and buttons a pixel wide are left out");
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        World world = NewWorld(out _);
        string[] poses = ["Walk", "Carry", "Sit", "IsSleep", "Clean"];
        for (int i = 0; i < 60; i++)
        {
            // Two kinds alternate against five poses, so ten steps of i cover every pairing.
            Model(world, i % 2 == 0 ? ModelIds.Customer : ModelIds.Helper, new Vector3(i % 10 - 5, 0, i / 10 - 3), poses[i % poses.Length]);
            Model(world, ModelIds.Item(ModelIds.ItemKinds[i % ModelIds.ItemKinds.Length]), new Vector3(i % 10 - 5, 1, i / 10 - 3));
        }
        Model(world, ModelIds.Grill, new Vector3(0, 0, 4), "IsWork", "IsFire");
        world.Step();
        var batcher = new SceneBatcher(Library);
        ViewTransform view = View(world);
        // One pass before measuring lets the lists grow to their size; the view is also made
        // beforehand, so neither counts as a frame's allocation.
        batcher.Collect(world, view, 720);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) batcher.Collect(world, view, 720);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Makes sure the frame measured was a busy one, since an empty scene would allocate
        // nothing either.
        Assert.True(batcher.InstanceCount > 1000);
    }
}
