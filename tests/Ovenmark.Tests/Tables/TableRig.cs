/*
 * Gives the table tests a small running level and the means to drive it. The constructor prepares
 * services, pools and the money note, Build turns layout objects into a live Area, and Get and
 * Customer then fetch things from it. Build must therefore come before either of those. Time moves
 * only through Step, Seconds and StepUntil, all in frames of 1/60 s, which keeps the tests
 * independent of the real clock.
 */
using System.Numerics;
using System.Text.Json;
using Ovenmark.Collectables;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Layout;
using Ovenmark.Content.Prefabs;
using Ovenmark.Content.ServiceFloor;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Patterns.Pooling;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Tests.Tables;

/// <summary>
/// A world with the game's content, item pools and money notes, where tables are built from layout objects written
/// in code (no path grid: guests walk straight). The door's exit is far south.
/// </summary>
internal sealed class TableRig
{
    public const float Frame = 1f / 60f;

    public readonly World World;
    public GameObject Area = null!;

    public TableRig(IPreferences? saves = null, int seed = 1)
    {
        World = new World(seed) { Preferences = saves ?? new MemoryPreferences() };
        var assets = new DataAssetLoader(ContentPaths.Root);
        // Services are registered before the pools and the note template are built on the same
        // world.
        World.SetService(assets);
        World.SetService<IHaptics>(new RecordedHaptics());
        ItemPoolsBuilder.Build(World, poolSize: 4);
        var templates = new GameObject(World, "templates").MarkAsTemplate();
        MoneyController note = ServiceFloorBuilder.MoneyNoteTemplate(World, templates.Transform, assets.Load<MoneyStatsSo>("MoneyStats"));
        // The money pool is found even while inactive, and is given the note template as the one
        // thing it pools.
        World.FindObjectOfType<MoneyPool>(includeInactive: true)!._objectToPool = [note.GetComponent<ItemTypeHolder>()!];
    }

    /// <summary>
    /// Clone detaches the options from their JsonDocument, so the element stays valid without it.
    /// Null options stay null.
    /// </summary>
    public static LayoutObject Object(string id, string kind, float x, float z, string? options = null, bool active = true) => new()
    {
        Active = active,
        Id = id,
        Kind = kind,
        At = [x, z],
        Options = options == null ? null : JsonDocument.Parse(options).RootElement.Clone(),
    };

    /// <summary>Builds the objects after a customer pool and a door (exit at (0, -30)).</summary>
    public GameObject Build(params LayoutObject[] objects)
    {
        // The pool and the door lead the list, so they are built ahead of the caller's objects,
        // which may refer to them by id, as a dining area does with "front-door".
        var all = new List<LayoutObject>
        {
            Object("front-pool", "customer-pool", 0f, -20f, """{ "size": 8 }"""),
            Object("front-door", "door", 0f, -20f, """{ "exit": [0, -30] }"""),
        };
        all.AddRange(objects);
        var layout = new LevelLayout { Name = "Table Area", Objects = all.ToArray(), Pads = [] };
        // Each kind's prefab parses its own options before the level is built. An unknown kind
        // fails here on the null lookup.
        foreach (LayoutObject o in layout.Objects) o.ParsedOptions = LayoutPrefabs.Find(o.Kind)!.ReadOptions(o, "test", o.Id);
        // Area is replaced on each call, so Get searches only the latest build.
        Area = LevelLayoutBuilder.Build(World, layout, new GameObject(World, "Areas").Transform);
        Step();
        return Area;
    }

    public T Get<T>(string id) where T : class => Find(Area.Transform, id)!.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{id} has no {typeof(T).Name}");

    public CustomerController Customer()
    {
        var pool = World.FindWithTag(CustomerPool.POOL_TAG)!.GetComponent<CustomerPool>()!;
        return (CustomerController)pool.GetPooledObject();
    }

    public void Step() => World.Step(Frame);

    public void Seconds(float seconds)
    {
        // Rounds to whole frames: 0.1 s gives 6 steps, and anything under half a frame gives none.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void StepUntil(Func<bool> done, float maxSeconds, string what)
    {
        // Steps before it checks, so at least one frame passes even when the condition already
        // holds. Running out of time fails the test with the given description.
        for (float t = 0; t < maxSeconds; t += Frame)
        {
            World.Step(Frame);
            if (done()) return;
        }
        throw new Xunit.Sdk.XunitException($"not {what} after {maxSeconds} s");
    }

    public static void Teleport(Component body, Vector3 at)
    {
        // A body with a PathAgent is moved through the agent, which steers it; other bodies have
        // their position set directly.
        PathAgent? agent = body.GetComponent<PathAgent>();
        if (agent != null) agent.Teleport(at);
        else body.Transform.Position = at;
    }

    /// <summary>
    /// Depth-first search that includes the root; the first object with the name wins, so ids
    /// should be unique within an area.
    /// </summary>
    private static GameObject? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        foreach (Transform child in t.Children)
        {
            GameObject? found = Find(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
