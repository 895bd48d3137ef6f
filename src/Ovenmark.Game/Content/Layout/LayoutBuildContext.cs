using Brightfold.ScriptableObjects;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Stations;

namespace Ovenmark.Content.Layout;

/// <summary>What the prefabs of one area share while it is built: the area's root, the objects placed so far, the grid holder.</summary>
public sealed class LayoutBuildContext
{
    private readonly Dictionary<string, GameObject> _objects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameEvent> _events = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _shared = new(StringComparer.Ordinal);
    private DataAssetLoader? _assets;
    private DataAssetLoader? _levelAssets;
    private Transform? _templates;

    internal LayoutBuildContext(World world, LevelLayout layout, Transform root, PathGraphHolder graphHolder)
    {
        World = world;
        Layout = layout;
        Root = root;
        GraphHolder = graphHolder;
    }

    public World World { get; }
    public LevelLayout Layout { get; }
    public Transform Root { get; }
    public PathGraphHolder GraphHolder { get; }

    /// <summary>The game's content assets: the world's loader, else one over the content folder.</summary>
    public DataAssetLoader Assets => _assets ??= World.GetService<DataAssetLoader>() ?? new DataAssetLoader(ContentPaths.Root);

    /// <summary>Assets that belong to the levels, read from the levels folder (the layouts' parent, else the content's).</summary>
    public DataAssetLoader LevelAssets => _levelAssets ??= new DataAssetLoader(Layout.File.Length > 0
        ? Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(Layout.File))) ?? "."
        : LevelSequence.FolderIn(ContentPaths.Root));

    /// <summary>A template root inside the area for the copies its objects make (piles, customers); made on first use.</summary>
    public Transform Templates
    {
        get
        {
            if (_templates != null) return _templates;
            var go = new GameObject(World, "Area Templates").MarkAsTemplate();
            go.Transform.SetParent(Root, worldPositionStays: false);
            _templates = go.Transform;
            return _templates;
        }
    }

    /// <summary>One <typeparamref name="T"/> per area under <paramref name="key"/>, made by <paramref name="make"/> the first time it is asked for.</summary>
    public T Shared<T>(string key, Func<LayoutBuildContext, T> make) where T : class
    {
        if (_shared.TryGetValue(key, out object? known)) return (T)known;
        T made = make(this);
        _shared.Add(key, made);
        return made;
    }

    /// <summary>The object placed under <paramref name="id"/>; the layout's check makes sure it exists.</summary>
    public GameObject Object(string id) =>
        _objects.TryGetValue(id, out GameObject? go) ? go : throw new ContentException(Layout.File, id, "is not placed in the layout");

    public bool TryGetObject(string id, out GameObject go) => _objects.TryGetValue(id, out go!);

    internal void Add(string id, GameObject go) => _objects.Add(id, go);

    /// <summary>A new child of the area (or of <paramref name="parentId"/>'s object), placed at a world position and turn.</summary>
    public GameObject Place(string name, float[] at, float facing = 0f, string? parentId = null)
    {
        var go = new GameObject(World, name);
        go.Transform.SetParent(parentId != null ? Object(parentId).Transform : Root, worldPositionStays: false);
        go.Transform.Position = LevelLayout.Position(at);
        go.Transform.Rotation = MathUtil.Euler(0f, facing, 0f);
        return go;
    }

    /// <summary>The named event channel of the game's content (a fresh one when the world has no content loader).</summary>
    public GameEvent Event(string name)
    {
        DataAssetLoader? loader = World.GetService<DataAssetLoader>();
        if (loader != null) return loader.Load<GameEvent>(name);
        if (_events.TryGetValue(name, out GameEvent? known)) return known;
        var channel = new GameEvent { Name = name };
        channel.Enable();
        _events.Add(name, channel);
        return channel;
    }
}
