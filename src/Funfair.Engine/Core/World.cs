using Funfair.Engine.Input;
using Funfair.Engine.Services;

namespace Funfair.Engine.Core;

/// <summary>
/// One running game: the scene graph, the frame loop and the services. Everything runs on the
/// thread that calls <see cref="Step"/>. Frame order: fixed steps → Start of new components →
/// Update → due delayed calls → routines → LateUpdate → destroys → a requested scene change;
/// the host then draws and calls <see cref="EndFrame"/> for end-of-frame routines.
/// </summary>
public sealed partial class World : IDisposable
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly List<GameObject> _objects = new();
    private readonly FrameList _fixedUpdaters = new();
    private readonly FrameList _updaters = new();
    private readonly FrameList _lateUpdaters = new();
    private List<Component> _pendingStart = new();

    // The batch being started; it and the pending list swap each time, so a frame of new
    // components makes no garbage.
    private List<Component> _startingBatch = new();
    private bool _startingPending;
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<GameObject> _componentSweeps = new();
    private readonly List<(GameObject Obj, double Due)> _delayedDestroys = new();
    private readonly List<IWorldSystem> _systems = new();
    private readonly Stack<BuildScope> _builds = new();
    private long _nextId;
    private bool _objectsDirty;
    private HttpService? _http;
    private IWorldSystem[] _systemsSnapshot = Array.Empty<IWorldSystem>();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Prefs = options.Prefs ?? new MemoryPreferenceStore(Log);
        Clock = options.Clock ?? new SystemClock();
        Random = options.Random ?? new SystemRandomSource();
        Application = new AppServices(this, options);
        Resources = new ResourceStore(Log, Path.Combine(Application.dataPath, "Resources"));
        InputState = new InputState();
        TimeState = new TimeState();
        Invokes = new InvokeScheduler(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneDirector(this);
        CurrentWorld.Value = this;
    }

    /// <summary>The world of the running frame (or the last one made on this flow of control).</summary>
    public static World Current => CurrentWorld.Value ?? throw new InvalidOperationException("No world is running");

    public static bool HasCurrent => CurrentWorld.Value is not null;

    public Log Log { get; }

    public IPreferenceStore Prefs { get; }

    public IClock Clock { get; }

    public IRandomSource Random { get; }

    public AppServices Application { get; }

    /// <summary>Downloads; made on first use, completed on this thread once per frame.</summary>
    public HttpService Http => _http ??= new HttpService(Log);

    public ResourceStore Resources { get; }

    public InputState InputState { get; }

    public TimeState TimeState { get; }

    public InvokeScheduler Invokes { get; }

    public RoutineScheduler Routines { get; }

    public SceneDirector Scenes { get; }

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>
    /// Set while something outside the game holds the screen (a full-screen advert): frames then
    /// read input and run the systems' BeginFrame and the components that run while suspended,
    /// and nothing else. Game time, updates, delayed calls, routines, physics and scene changes
    /// wait, so the game goes on exactly where it stood when this is cleared.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Frame-wide services in hook order; hosts look here for draw sources.</summary>
    public IReadOnlyList<IWorldSystem> Systems => _systems;

    /// <summary>Makes this the world that static game-code helpers (Time, Input, ...) reach.</summary>
    public void MakeCurrent()
    {
        // Writing an AsyncLocal allocates; most frames find it already set.
        if (!ReferenceEquals(CurrentWorld.Value, this))
        {
            CurrentWorld.Value = this;
        }
    }

    public T AddSystem<T>(T system)
        where T : IWorldSystem
    {
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        // Hooks walk a copy, so a system added from inside a hook joins next frame.
        _systemsSnapshot = _systems.ToArray();
        return system;
    }

    public T? GetSystem<T>()
        where T : class, IWorldSystem
    {
        foreach (var s in _systemsSnapshot)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    public T GetOrAddSystem<T>(Func<World, T> create)
        where T : class, IWorldSystem
    {
        ArgumentNullException.ThrowIfNull(create);
        return GetSystem<T>() ?? AddSystem(create(this));
    }

    /// <summary>Runs a whole frame headless: simulation, then the end-of-frame routines.</summary>
    public void Step(float realSeconds)
    {
        RunFrame(realSeconds);
        EndFrame();
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void StepFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Steps frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling((seconds / frameSeconds) - 1e-4f);
        StepFrames(frames, frameSeconds);
    }

    public void RunFrame(float realSeconds)
    {
        MakeCurrent();
        TimeState.Advance(realSeconds, Suspended);
        InputState.BeginFrame(TimeState.unscaledDeltaTime);
        _http?.Pump();
        RunHook(Hook.BeginFrame);
        if (Suspended)
        {
            _updaters.Run(this, static c =>
            {
                if (c.CallRunsWhileSuspended)
                {
                    c.CallUpdate();
                }
            });
            return;
        }

        RunPendingStarts();
        RunFixedSteps();
        RunHook(Hook.BeforeUpdate);

        RunPendingStarts();
        _updaters.Run(this, static c => c.CallUpdate());
        Invokes.RunDue();
        Routines.StepFrame();
        RunHook(Hook.AfterUpdate);

        _lateUpdaters.Run(this, static c => c.CallLateUpdate());
        RunHook(Hook.AfterLateUpdate);

        ProcessDestroys();
        Scenes.ProcessPending();
        ProcessDestroys();
    }

    /// <summary>After drawing: routines waiting for the end of the frame, then input edges clear.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        if (!Suspended)
        {
            Routines.StepEndOfFrame();
        }

        InputState.EndFrame();
        Prefs.FrameEnded();
    }

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var o = new GameObject(this, name);
        if (parent is not null)
        {
            o.transform.SetParent(parent, false);
        }

        return o;
    }

    public GameObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameObject? root = null;
        var made = BuildInto(null, () =>
        {
            root = template.Build(this);
            if (parent is not null)
            {
                root.transform.SetParent(parent, false);
            }
        });
        if (_builds.Count == 0)
        {
            Wake(made);
        }

        return root!;
    }

    public void Destroy(GameObject obj, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, TimeState.time + delay));
            return;
        }

        if (!obj.DestroyRequested)
        {
            obj.DestroyRequested = true;
            _destroyQueue.Add(obj);
        }
    }

    /// <summary>Destroys <paramref name="c"/> at the end of the frame; asking twice is one destroy.</summary>
    public void DestroyComponent(Component c)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (!c.IsDestroyed && !c.DestroyQueued)
        {
            c.DestroyQueued = true;
            _componentDestroyQueue.Add(c);
        }
    }

    /// <summary>
    /// Destroys <paramref name="c"/> now: OnDisable and OnDestroy run before this returns and no
    /// lookup of its object finds it any more. The object's list drops it at the end of the frame,
    /// so code walking that list meanwhile is not upset.
    /// </summary>
    public void DestroyComponentImmediate(Component c)
    {
        ArgumentNullException.ThrowIfNull(c);
        DestroyComponentNow(c);
    }

    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
        {
            if (o.name == name && IsLive(o) && o.activeInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (o.tag == tag && IsLive(o) && o.activeInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public GameObject[] FindAllWithTag(string tag) =>
        _objects.Where(o => o.tag == tag && IsLive(o) && o.activeInHierarchy).ToArray();

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var o in _objects)
        {
            if (IsLive(o) && (includeInactive || o.activeInHierarchy))
            {
                var c = o.GetComponent<T>();
                if (c is not null && (includeInactive || c is not Component comp || comp.enabled))
                {
                    return c;
                }
            }
        }

        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (IsLive(o) && (includeInactive || o.activeInHierarchy))
            {
                foreach (var c in o.Components)
                {
                    if (c is T t && !c.IsDestroyed && (includeInactive || c.enabled))
                    {
                        list.Add(t);
                    }
                }
            }
        }

        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var o in _objects.ToArray())
        {
            foreach (var c in o.Components)
            {
                if (c.Awoken)
                {
                    Guard(c, "OnApplicationQuit", c.CallOnApplicationQuit);
                }
            }
        }

        Prefs.Dispose();
        _http?.Dispose();
        Application.RemoveScratchFolder();
    }

    /// <summary>Runs a call-back; an exception is logged with where it came from, and the frame goes on.</summary>
    internal void Guard(Component c, string what, Action action) => Guard(c, what, action, static a => a());

    /// <summary>As the other, with the call-back's state passed in rather than captured, so a call allocates nothing.</summary>
    internal void Guard<TState>(Component c, string what, TState state, Action<TState> action)
    {
        try
        {
            action(state);
        }
#pragma warning disable CA1031 // one broken component must not stop the game
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Exception($"{c.GetType().Name}.{what} on '{c.gameObject.name}' failed", ex);
        }
    }

    internal long NextObjectId() => _nextId++;

    /// <summary>Calls one hook on every system; a failing system is logged and the others still run.</summary>
    private void RunHook(Hook hook, Scene? scene = null)
    {
        foreach (var s in _systemsSnapshot)
        {
            try
            {
                switch (hook)
                {
                    case Hook.BeginFrame:
                        s.BeginFrame();
                        break;
                    case Hook.FixedStep:
                        s.FixedStep(TimeState.fixedDeltaTime);
                        break;
                    case Hook.BeforeUpdate:
                        s.BeforeUpdate();
                        break;
                    case Hook.AfterUpdate:
                        s.AfterUpdate();
                        break;
                    case Hook.AfterLateUpdate:
                        s.AfterLateUpdate();
                        break;
                    case Hook.SceneUnloading:
                        s.SceneUnloading(scene!);
                        break;
                }
            }
#pragma warning disable CA1031 // one broken system must not stop the frame
            catch (Exception ex)
#pragma warning restore CA1031
            {
                Log.Exception($"{s.GetType().Name}.{hook} failed", ex);
            }
        }
    }

    private enum Hook
    {
        BeginFrame,
        FixedStep,
        BeforeUpdate,
        AfterUpdate,
        AfterLateUpdate,
        SceneUnloading,
    }

    private static bool IsLive(GameObject o) => !o.IsDestroyed && (o.scene?.isLoaded ?? false);

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        if (_startingPending)
        {
            // Asked again from a Start: the batch list is in use, so this one goes on a copy.
            var copy = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in copy)
            {
                StartPending(c);
            }

            return;
        }

        var batch = _pendingStart;
        _pendingStart = _startingBatch;
        _startingBatch = batch;
        _startingPending = true;
        try
        {
            // By index: Start may queue more components, which go on the other list.
            for (int i = 0; i < batch.Count; i++)
            {
                StartPending(batch[i]);
            }
        }
        finally
        {
            batch.Clear();
            _startingPending = false;
        }
    }

    private void StartPending(Component c)
    {
        if (c.Live && !c.Started && !c.IsDestroyed)
        {
            c.Started = true;
            GuardLife(c, LifeCall.Start);
        }
        else if (!c.Started && !c.IsDestroyed)
        {
            // Disabled before its first frame: Start waits until it is enabled again.
            c.StartQueued = false;
        }
    }

    private void RunFixedSteps()
    {
        var t = TimeState;
        int steps = 0;
        while (t.FixedAccumulator >= t.fixedDeltaTime && steps < t.maximumFixedStepsPerFrame)
        {
            t.FixedAccumulator -= t.fixedDeltaTime;
            steps++;
            t.inFixedTimeStep = true;
            try
            {
                _fixedUpdaters.Run(this, static c => c.CallFixedUpdate());
                RunHook(Hook.FixedStep);
            }
            finally
            {
                t.inFixedTimeStep = false;
            }
        }

        if (steps == t.maximumFixedStepsPerFrame && t.FixedAccumulator > t.fixedDeltaTime)
        {
            t.FixedAccumulator = 0;
        }
    }

    private void ProcessDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Due <= TimeState.time)
            {
                var obj = _delayedDestroys[i].Obj;
                _delayedDestroys.RemoveAt(i);
                Destroy(obj);
            }
        }

        while (_componentDestroyQueue.Count > 0)
        {
            var batch = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in batch)
            {
                DestroyComponentNow(c);
            }
        }

        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch)
            {
                DestroyNow(o);
            }
        }

        SweepComponents();

        _fixedUpdaters.Compact(static (c, slot) => c.FixedUpdateSlot = slot);
        _updaters.Compact(static (c, slot) => c.UpdateSlot = slot);
        _lateUpdaters.Compact(static (c, slot) => c.LateUpdateSlot = slot);
        SweepObjects();
    }
}
