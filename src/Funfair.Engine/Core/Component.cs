using System.Collections;
using Funfair.Engine.Physics;

namespace Funfair.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Call-backs, in order of a component's life:
/// Awake (once, when its object is first active) → OnEnable (each time it becomes enabled and
/// active) → Start (once, before its first Update) → FixedUpdate / Update / LateUpdate every frame
/// while enabled and active → OnDisable (when disabled, deactivated or destroyed) → OnDestroy
/// (once, at the end of the frame the destroy was asked in, only if it had woken).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");

    public Transform transform => gameObject.transform;

    public World World => gameObject.World;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    /// <summary>In the world's destroy queue for the end of the frame.</summary>
    internal bool DestroyQueued { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>True between OnEnable and OnDisable: the component takes part in the frame.</summary>
    internal bool Live { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject is not null)
            {
                World.OnEnabledChanged(this);
            }
        }
    }

    public bool isActiveAndEnabled => Live;

    public static implicit operator bool(Component? c) => c is not null && !c.IsDestroyed;

    public bool CompareTag(string otherTag) => gameObject.CompareTag(otherTag);

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Calls this component's method <paramref name="methodName"/> after <paramref name="time"/> scaled seconds.</summary>
    public void Invoke(string methodName, float time) => World.Invokes.Schedule(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        World.Invokes.Schedule(this, methodName, time, repeatRate);

    public void CancelInvoke() => World.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => World.Invokes.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => World.Invokes.IsInvoking(this, methodName);

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public Coroutine? StartCoroutine(string methodName)
    {
        if (MethodCache.TryCall(this, methodName, null, out var result) && result is IEnumerator e)
        {
            return StartCoroutine(e);
        }

        World.Log.Warning($"Coroutine '{methodName}' couldn't be started on {GetType().Name}");
        return null;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopCoroutine(IEnumerator routine) => World.Routines.Stop(this, routine);

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    /// <summary>Whether Update still runs while the world is suspended (what serves the thing holding the screen).</summary>
    protected virtual bool RunsWhileSuspended => false;

    internal bool CallRunsWhileSuspended => RunsWhileSuspended;

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>For the physics world: contact call-backs are protected so only it raises them.</summary>
    public static void RaiseTriggerEnter(Component c, Collider other) => c?.OnTriggerEnter(other);

    public static void RaiseTriggerStay(Component c, Collider other) => c?.OnTriggerStay(other);

    public static void RaiseTriggerExit(Component c, Collider other) => c?.OnTriggerExit(other);

    public static void RaiseCollisionEnter(Component c, Collision collision) => c?.OnCollisionEnter(collision);

    public static void RaiseApplicationPause(Component c, bool paused) => c?.OnApplicationPause(paused);

    /// <summary>
    /// Destroyed, and its object has let go of it (at the end of the frame it was destroyed in):
    /// a pool may make it fresh. One that went with its object never is.
    /// </summary>
    public bool CanBeReused => IsDestroyed && Dropped;

    /// <summary>Dropped from its object's list of components.</summary>
    internal bool Dropped { get; set; }

    /// <summary>
    /// Makes this component fresh again, for a pool that adds it anew, once it
    /// <see cref="CanBeReused"/>. Whoever still holds it then holds the next life's component.
    /// </summary>
    public bool TryResetForReuse()
    {
        if (!CanBeReused)
        {
            return false;
        }

        Dropped = false;
        _gameObject = null;
        _enabled = true;
        IsDestroyed = false;
        Awoken = false;
        DestroyQueued = false;
        Started = false;
        StartQueued = false;
        Live = false;
        UpdateSlot = LateUpdateSlot = FixedUpdateSlot = -1;
        return true;
    }

    internal void Attach(GameObject owner)
    {
        if (_gameObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_gameObject.name}'");
        }

        _gameObject = owner;
    }
}
