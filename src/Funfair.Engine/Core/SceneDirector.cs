namespace Funfair.Engine.Core;

/// <summary>
/// Scenes registered by name, the active scene, the scene kept across loads and pending loads.
/// A load replaces the scene at the end of the frame it was asked in; an asynchronous load builds
/// the new scene over the next frames and swaps it in once activation is allowed.
/// </summary>
public sealed class SceneDirector
{
    private readonly World _engine;
    private readonly Dictionary<string, SceneBuilder> _builders = new(StringComparer.Ordinal);
    private string? _pendingName;
    private PendingAsync? _pendingAsync;

    internal SceneDirector(World world)
    {
        _engine = world;
        activeScene = new Scene("Empty") { isLoaded = true };
        persistentScene = new Scene("DontDestroyOnLoad") { isLoaded = true };
    }

    public Scene activeScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene persistentScene { get; }

    public event Action<Scene>? sceneLoaded;

    public IEnumerable<string> Names => _builders.Keys;

    public bool IsLoading => _pendingName is not null || _pendingAsync is not null;

    /// <summary>Registers a builder under one or more names (the park answers to two).</summary>
    public void Register(SceneBuilder builder, params string[] names)
    {
        foreach (var n in names)
        {
            _builders[n] = builder;
        }
    }

    public void Register(string name, Action<World> build) =>
        Register(e => SingleStep(e, build), name);

    public bool IsRegistered(string? name) => name is not null && _builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> at the end of this frame; false (logged) when unknown.</summary>
    public bool LoadScene(string? name)
    {
        if (!IsRegistered(name))
        {
            _engine.Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
            return false;
        }

        _pendingName = name;
        return true;
    }

    /// <summary>Starts building <paramref name="name"/> from the next frame on; null (logged) when unknown.</summary>
    public AsyncOperation? LoadSceneAsync(string? name)
    {
        if (!IsRegistered(name))
        {
            _engine.Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
            return null;
        }

        var op = new AsyncOperation();
        _pendingAsync = new PendingAsync(name!, op, _engine.TimeState.frameCount);
        return op;
    }

    public void KeepAcrossLoads(GameObject obj)
    {
        var root = obj.transform.root.gameObject;
        root.scene?.RemoveRoot(root);
        _engine.SetSceneRecursive(root, persistentScene);
        persistentScene.AddRoot(root);
    }

    /// <summary>Runs at the end of a frame: a plain load wins over an asynchronous one in flight.</summary>
    internal void ProcessPending()
    {
        if (_pendingName is not null)
        {
            var name = _pendingName;
            _pendingName = null;
            if (_pendingAsync is not null)
            {
                _pendingAsync.Abandon(_engine);
                _pendingAsync = null;
            }

            LoadNow(name);
            return;
        }

        var pending = _pendingAsync;
        if (pending is null || pending.StartFrame == _engine.TimeState.frameCount)
        {
            return;
        }

        if (!pending.Built)
        {
            pending.StepBuild(_engine, _builders[pending.Name]);
        }

        // Activation waits until a frame has been drawn with the progress at 0.9, so loading screens show it.
        if (pending.Built && pending.Operation.allowSceneActivation && pending.BuiltFrame + 1 < _engine.TimeState.frameCount)
        {
            _pendingAsync = null;
            Activate(pending.Scene, pending.Objects);
            pending.Operation.Complete();
        }
    }

    // Kept out of ProcessPending: the closure it needs would otherwise be allocated every frame.
    private void LoadNow(string name)
    {
        var scene = new Scene(name);
        var built = _engine.BuildInto(scene, () =>
        {
            foreach (var _ in _builders[name](_engine))
            {
            }
        });
        Activate(scene, built);
    }

    private static IEnumerable<float> SingleStep(World world, Action<World> build)
    {
        build(world);
        yield return 1f;
    }

    private void Activate(Scene scene, List<GameObject> built)
    {
        var old = activeScene;
        _engine.UnloadScene(old);
        activeScene = scene;
        scene.isLoaded = true;
        _engine.Wake(built);
        _engine.Log.Info($"Scene loaded: {scene.name}");
        sceneLoaded?.Invoke(scene);
    }

    private sealed class PendingAsync
    {
        private IEnumerator<float>? _steps;

        public PendingAsync(string name, AsyncOperation op, long startFrame)
        {
            Name = name;
            Operation = op;
            StartFrame = startFrame;
            Scene = new Scene(name);
        }

        public string Name { get; }

        public AsyncOperation Operation { get; }

        public long StartFrame { get; }

        public Scene Scene { get; }

        public List<GameObject> Objects { get; } = new();

        public bool Built { get; private set; }

        public long BuiltFrame { get; private set; }

        /// <summary>One step of the builder per frame, so the progress bar moves.</summary>
        public void StepBuild(World world, SceneBuilder builder)
        {
            bool more = false;
            var made = world.BuildInto(Scene, () =>
            {
                _steps ??= builder(world).GetEnumerator();
                more = _steps.MoveNext();
                if (more)
                {
                    Operation.progress = System.Math.Clamp(_steps.Current, 0f, 1f) * 0.9f;
                }
            });
            Objects.AddRange(made);
            if (!more)
            {
                Built = true;
                BuiltFrame = world.TimeState.frameCount;
                Operation.progress = 0.9f;
                _steps?.Dispose();
            }
        }

        public void Abandon(World world)
        {
            _steps?.Dispose();
            world.DestroyUnwoken(Objects);
        }
    }
}
