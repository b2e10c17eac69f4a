/*
 * Holds an object's components and active state, and reports changes of both to its World. Adding
 * a component attaches it, lists it and then calls World.OnComponentAdded. Destroyed components
 * stay listed until DropDestroyedComponents runs, so lookups skip them by their flag. SetActive
 * and parent changes go through RefreshActive, which recomputes the active state down the tree.
 * The static members forward to the current world or to the world of the object they are given.
 */
using Funfair.Engine.Services;

namespace Funfair.Engine.Core;

/// <summary>
/// A scene object: a name, tag, layer, active flag, transform and an ordered list of components.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of RefreshActive, its only writer. It starts false even though _activeSelf
    /// starts true, so the first refresh of an active object counts as a change and is reported.
    /// </summary>
    private bool _activeInHierarchy;

    public GameObject(string name = "GameObject")
        : this(World.Current, name)
    {
    }

    public GameObject(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        this.name = name;
        transform = new Transform(this);
        Id = world.NextObjectId();
        // Comes last, so the world receives an object that already has its name, transform and Id.
        world.Register(this);
    }

    public World World { get; }

    /// <summary>Creation order; stable and unique within an world.</summary>
    public long Id { get; }

    public string name { get; set; }

    public string tag { get; set; } = Untagged;

    public int layer { get; set; }

    public Transform transform { get; }

    public Scene? scene { get; internal set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Once set, RefreshActive computes false for this object whatever _activeSelf says, which also
    /// turns off everything below it.
    /// </summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>Some of its components were destroyed this frame and are still in the list.</summary>
    internal bool ComponentSweepQueued { get; set; }

    /// <summary>Made by a build that has not finished: its components wake when it does.</summary>
    internal bool WakeDeferred { get; set; }

    /// <summary>
    /// Gives -1 when the object belongs to no scene.
    /// </summary>
    internal int RootIndex => scene?.RootIndexOf(this) ?? -1;

    /// <summary>
    /// The live list, in order of adding; it can still contain components destroyed this frame.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public static implicit operator bool(GameObject? o) => o is not null && !o.IsDestroyed;

    public bool CompareTag(string otherTag) => tag == otherTag;

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component whose fields are set by <paramref name="init"/> before it wakes.</summary>
    public T AddComponent<T>(Action<T> init)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(init);
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        // Runs after Attach, so init can already use gameObject and transform, and before the
        // world is told of the component, so its fields are set by then.
        init(c);
        World.OnComponentAdded(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        }

        // The type needs a public parameterless constructor and can't be abstract, or
        // CreateInstance throws.
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        // Throws if the component already has an object, before the list is touched, so a
        // component can't end up listed on two objects. A pooled one must pass TryResetForReuse
        // first.
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            // T may be an interface or base class; the earliest added match wins.
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // The out value is null when this returns false, despite its non-null type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type) => _components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);

    public T[] GetComponents<T>()
        where T : class => _components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active.
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Depth first: a match deep under the first child is found before one directly on the
        // second.
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object itself and ignores active state, unlike the searches downwards.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        // Under an inactive parent only this flag changes; the object turns active later, when the
        // parent does and the refresh reaches it.
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Calls the method of that name on every component that has it (zero or one argument).</summary>
    public void SendMessage(string methodName, object? value = null, bool requireReceiver = false)
    {
        bool received = false;
        // A receiver may add or remove components; the pass goes over those there now, in a
        // pooled copy, so a message sent every frame makes no garbage.
        int count = _components.Count;
        var snapshot = System.Buffers.ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(snapshot, 0);
        try
        {
            // Bounded by count, not the array's length, because Rent may hand out a longer array.
            for (int i = 0; i < count; i++)
            {
                var c = snapshot[i];
                // Checked at each turn, as an earlier receiver may have destroyed a later one.
                if (!c.IsDestroyed && MethodCache.TryCall(c, methodName, value, out _))
                {
                    received = true;
                }
            }
        }
        finally
        {
            // Cleared before it goes back, or the shared pool would keep these components
            // reachable.
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(snapshot);
        }

        if (!received && requireReceiver)
        {
            World.Log.Warning($"SendMessage {methodName} has no receiver on '{name}'");
        }
    }

    public void BroadcastMessage(string methodName, object? value = null)
    {
        SendMessage(methodName, value);
        // The children are copied because a receiver may reparent or add some. Each parent's
        // components get the message before those of its children.
        foreach (var child in transform.Children.ToArray())
        {
            child.gameObject.BroadcastMessage(methodName, value);
        }
    }

    public static GameObject? Find(string name) => World.Current.Find(name);

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => World.Current.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => World.Current.FindObjectsOfType<T>(includeInactive);

    public static void Destroy(GameObject? obj, float delay = 0f) => obj?.World.Destroy(obj, delay);

    /// <summary>
    /// Null is ignored, but a component that was never attached throws from its gameObject
    /// property.
    /// </summary>
    public static void Destroy(Component? component) => component?.gameObject.World.DestroyComponent(component);

    public static void DestroyImmediate(Component? component) => component?.gameObject.World.DestroyComponentImmediate(component);

    public static void DontDestroyOnLoad(GameObject obj) => obj.World.Scenes.KeepAcrossLoads(obj);

    public static GameObject Instantiate(ObjectTemplate template, Transform? parent = null) =>
        World.Current.Instantiate(template, parent);

    public override string ToString() => name;

    internal void OnParentChanged() => RefreshActive();

    internal void DropDestroyedComponents() => _components.RemoveAll(static c =>
    {
        // Marked as they go, so a pool knows they are out of every list.
        c.Dropped = c.IsDestroyed;
        return c.Dropped;
    });

    /// <summary>Recomputes activeInHierarchy here and below, firing enable/disable call-backs.</summary>
    internal void RefreshActive()
    {
        // A root has no parent, so the last term falls back to true and its own flags decide. With
        // _activeSelf true under an inactive parent the result is false.
        bool now = _activeSelf && !DestroyRequested && (transform.parent?.gameObject._activeInHierarchy ?? true);
        // Children depend on this object only through this value, so if it is unchanged the branch
        // needs no visit. When a parent is switched on, a child whose own flag is off stops here
        // and its descendants stay inactive.
        if (now == _activeInHierarchy)
        {
            return;
        }

        // Stored before the world is told and before the children refresh: they read it as their
        // parent's state, and a call-back that re-enters this method compares against the new
        // value.
        _activeInHierarchy = now;
        World.OnActiveChanged(this, now);
        var children = transform.Children;
        int count = children.Count;
        if (count == 0)
        {
            return;
        }

        // A pooled copy: a child's call-backs may reparent; switching an object on makes no garbage.
        var snapshot = System.Buffers.ArrayPool<Transform>.Shared.Rent(count);
        for (int i = 0; i < count; i++)
        {
            snapshot[i] = children[i];
        }

        try
        {
            for (int i = 0; i < count; i++)
            {
                // Each child recomputes from its current parent and flags, so one that a call-back
                // has moved elsewhere, or a second change to this object during the walk, still
                // gives a correct result.
                snapshot[i].gameObject.RefreshActive();
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        // Same cut as in GetComponentInChildren: an inactive object leaves out its whole branch.
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        foreach (var child in transform.Children)
        {
            // One list is shared by the whole recursion, giving parents before children in
            // depth-first order.
            child.gameObject.CollectInChildren(list, includeInactive);
        }
    }
}
