namespace Ovenmark.Engine;

/// <summary>Builds one scene's objects into the world; scene content lives in the game.</summary>
public delegate void SceneBuilder(World world, Scene scene);

/// <summary>
/// Build-indexed scenes. A load replaces the active scene after the frame in which it was asked
/// (at once) or after a few frames of progress (in the background); objects kept with
/// <see cref="World.DontDestroyOnLoad"/> live in a separate scene that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, (string Name, SceneBuilder Build)> _builders = new();
    private readonly List<Scene> _loaded = new();
    private int _pendingIndex = -1;
    private AsyncOperation? _background;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene(-1, "Untitled");
        PersistentScene = new Scene(-2, "DontDestroyOnLoad");
        _loaded.Add(ActiveScene);
        _loaded.Add(PersistentScene);
    }

    /// <summary>Frames a background load takes from start to swap.</summary>
    public int BackgroundLoadFrames { get; set; } = 10;

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public IReadOnlyList<Scene> AllLoaded => _loaded;
    public int SceneCount => _builders.Count;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, string name, SceneBuilder build)
    {
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex), "Build indexes start at 0.");
        _builders[buildIndex] = (name, build);
    }

    public bool HasScene(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        Require(buildIndex);
        _pendingIndex = buildIndex;
    }

    /// <summary>Starts a background load; the returned operation reports progress and completion.</summary>
    public AsyncOperation LoadSceneAsync(int buildIndex)
    {
        Require(buildIndex);
        _background = new AsyncOperation(buildIndex, BackgroundLoadFrames);
        return _background;
    }

    /// <summary>Builds a scene now, outside any frame; for the shell's first scene and for tests.</summary>
    public void LoadImmediately(int buildIndex)
    {
        Require(buildIndex);
        Swap(buildIndex);
    }

    private void Require(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
    }

    internal void ApplyPending()
    {
        if (_background != null)
        {
            AsyncOperation op = _background;
            op.FramesDone++;
            op.Progress = Math.Min(0.9f, 0.9f * op.FramesDone / op.FramesTotal);
            if (op.FramesDone >= op.FramesTotal)
            {
                _background = null;
                if (_pendingIndex < 0)
                {
                    Swap(op.BuildIndex);
                    op.Complete();
                }
                else op.Complete();
            }
        }

        if (_pendingIndex >= 0)
        {
            int index = _pendingIndex;
            _pendingIndex = -1;
            Swap(index);
        }
    }

    private void Swap(int buildIndex)
    {
        Scene old = ActiveScene;
        foreach (GameObject root in old.Roots.ToArray()) _world.DestroyImmediate(root);
        _loaded.Remove(old);

        (string name, SceneBuilder build) = _builders[buildIndex];
        var scene = new Scene(buildIndex, name);
        ActiveScene = scene;
        _loaded.Insert(0, scene);

        _world.Lifecycle.BeginDefer();
        try
        {
            build(_world, scene);
        }
        catch (Exception e)
        {
            _world.ReportException(e, $"building scene {name}");
        }
        finally
        {
            _world.Lifecycle.EndDefer();
        }
        SceneLoaded?.Invoke(scene);
    }
}
