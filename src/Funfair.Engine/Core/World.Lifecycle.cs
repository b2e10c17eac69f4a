using System.Runtime.ExceptionServices;

namespace Funfair.Engine.Core;

public sealed partial class World
{
    private Type? _lastActivatedType;
    private (bool Update, bool Late, bool Fixed) _lastActivatedOverrides;

    internal void Register(GameObject obj)
    {
        _objects.Add(obj);
        if (_builds.Count > 0)
        {
            var scope = _builds.Peek();
            obj.WakeDeferred = true;
            scope.Made.Add(obj);
            obj.scene = scope.Target ?? Scenes.activeScene;
        }
        else
        {
            obj.scene = Scenes.activeScene;
        }

        obj.scene.AddRoot(obj);
        obj.RefreshActive();
    }

    /// <summary>
    /// Runs <paramref name="build"/> with waking held back and returns the objects it made.
    /// Nested builds hand their objects to the outer one.
    /// </summary>
    internal List<GameObject> BuildInto(Scene? target, Action build)
    {
        var outer = _builds.Count > 0 ? _builds.Peek() : null;
        var scope = new BuildScope(target ?? outer?.Target);
        _builds.Push(scope);
        try
        {
            build();
        }
        finally
        {
            _builds.Pop();
        }

        if (outer is not null)
        {
            outer.Made.AddRange(scope.Made);
        }

        return scope.Made;
    }

    /// <summary>Wakes objects made by a build, in creation order.</summary>
    internal void Wake(List<GameObject> made)
    {
        foreach (var o in made)
        {
            o.WakeDeferred = false;
        }

        foreach (var o in made)
        {
            if (!o.IsDestroyed && o.activeInHierarchy)
            {
                foreach (var c in o.Components.ToArray())
                {
                    Activate(c);
                }
            }
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (!c.gameObject.WakeDeferred && c.gameObject.activeInHierarchy)
        {
            Activate(c);
        }
    }

    internal void OnActiveChanged(GameObject obj, bool active)
    {
        if (obj.WakeDeferred)
        {
            return;
        }

        // Over a pooled copy (a call-back may add or remove components): objects switched on and
        // off on a timer (a cycling display) then make no garbage.
        var components = obj.Components;
        int count = components.Count;
        var snapshot = System.Buffers.ArrayPool<Component>.Shared.Rent(Math.Max(1, count));
        for (int i = 0; i < count; i++)
        {
            snapshot[i] = components[i];
        }

        try
        {
            for (int i = 0; i < count; i++)
            {
                if (active)
                {
                    Activate(snapshot[i]);
                }
                else
                {
                    Deactivate(snapshot[i]);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            System.Buffers.ArrayPool<Component>.Shared.Return(snapshot);
        }

        if (!active)
        {
            Routines.StopAllOn(obj);
        }
    }

    internal void OnEnabledChanged(Component c)
    {
        if (c.gameObject.WakeDeferred || c.IsDestroyed)
        {
            return;
        }

        if (c.enabled)
        {
            if (c.gameObject.activeInHierarchy)
            {
                Activate(c);
            }
        }
        else
        {
            Deactivate(c);
        }
    }

    internal void OnParentChanged(GameObject obj)
    {
        var parent = obj.transform.parent;
        if (parent is null)
        {
            obj.scene ??= Scenes.activeScene;
            obj.scene.AddRoot(obj);
        }
        else
        {
            obj.scene?.RemoveRoot(obj);
            SetSceneRecursive(obj, parent.gameObject.scene);
        }
    }

    internal void SetSceneRecursive(GameObject obj, Scene? scene)
    {
        obj.scene = scene;
        foreach (var child in obj.transform.Children)
        {
            SetSceneRecursive(child.gameObject, scene);
        }
    }

    internal void UnloadScene(Scene scene)
    {
        RunHook(Hook.SceneUnloading, scene);

        foreach (var root in scene.RootObjects.ToArray())
        {
            DestroyNow(root);
        }

        scene.isLoaded = false;
        SweepObjects();
    }

    /// <summary>Drops objects of a build that never woke (an abandoned asynchronous load).</summary>
    internal void DestroyUnwoken(List<GameObject> made)
    {
        foreach (var o in made)
        {
            o.IsDestroyed = true;
        }

        _objectsDirty = true;
        SweepObjects();
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        var obj = c.gameObject;
        if (!c.Awoken)
        {
            c.Awoken = true;
            GuardLife(c, LifeCall.Awake);
            if (c.IsDestroyed || !obj.activeInHierarchy)
            {
                return;
            }
        }

        if (!c.enabled || c.Live)
        {
            return;
        }

        c.Live = true;
        var overrides = OverridesOf(c.GetType());
        if (overrides.Update)
        {
            c.UpdateSlot = _updaters.Add(c);
        }

        if (overrides.Late)
        {
            c.LateUpdateSlot = _lateUpdaters.Add(c);
        }

        if (overrides.Fixed)
        {
            c.FixedUpdateSlot = _fixedUpdaters.Add(c);
        }

        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }

        GuardLife(c, LifeCall.OnEnable);
    }

    /// <summary>
    /// The frame call-backs of <paramref name="type"/>, with the last type asked for kept at
    /// hand: components are mostly switched on in runs of one type (a burst of tweens, a
    /// template's copies), and the class-wide cache is a hashed lookup.
    /// </summary>
    private (bool Update, bool Late, bool Fixed) OverridesOf(Type type)
    {
        if (!ReferenceEquals(type, _lastActivatedType))
        {
            _lastActivatedOverrides = CallbackOverrides.Of(type);
            _lastActivatedType = type;
        }

        return _lastActivatedOverrides;
    }

    private void Deactivate(Component c)
    {
        if (!c.Live)
        {
            return;
        }

        c.Live = false;
        _updaters.Remove(c.UpdateSlot);
        _lateUpdaters.Remove(c.LateUpdateSlot);
        _fixedUpdaters.Remove(c.FixedUpdateSlot);
        c.UpdateSlot = c.LateUpdateSlot = c.FixedUpdateSlot = -1;
        GuardLife(c, LifeCall.OnDisable);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        TearDown(c);

        // One pass per object at the end of the frame, however many of its components go.
        var obj = c.gameObject;
        if (!obj.ComponentSweepQueued)
        {
            obj.ComponentSweepQueued = true;
            _componentSweeps.Add(obj);
        }
    }

    private void SweepComponents()
    {
        foreach (var obj in _componentSweeps)
        {
            obj.ComponentSweepQueued = false;
            obj.DropDestroyedComponents();
        }

        _componentSweeps.Clear();
    }

    private void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        MarkRequested(obj);
        obj.RefreshActive();
        FinishDestroy(obj);
        obj.transform.SetParentSilently(null);
        obj.scene?.RemoveRoot(obj);
    }

    private static void MarkRequested(GameObject obj)
    {
        obj.DestroyRequested = true;
        foreach (var child in obj.transform.Children)
        {
            MarkRequested(child.gameObject);
        }
    }

    private void FinishDestroy(GameObject obj)
    {
        foreach (var child in obj.transform.Children.ToArray())
        {
            FinishDestroy(child.gameObject);
        }

        foreach (var c in obj.Components.ToArray())
        {
            if (!c.IsDestroyed)
            {
                TearDown(c);
            }
        }

        obj.IsDestroyed = true;
        _objectsDirty = true;
    }

    /// <summary>A component's end, whether it goes alone or with its object: disabled, told, and its calls and routines stopped.</summary>
    private void TearDown(Component c)
    {
        Deactivate(c);
        if (c.Awoken)
        {
            GuardLife(c, LifeCall.OnDestroy);
        }

        c.IsDestroyed = true;
        Invokes.CancelAllFor(c);
        Routines.StopAll(c);
    }

    /// <summary>Drops destroyed objects from the lookup list in one pass.</summary>
    private void SweepObjects()
    {
        if (_objectsDirty)
        {
            _objects.RemoveAll(static o => o.IsDestroyed);
            _objectsDirty = false;
        }
    }
    private enum LifeCall
    {
        Awake,
        OnEnable,
        Start,
        OnDisable,
        OnDestroy,
    }

    /// <summary>
    /// Runs one of a component's life call-backs as <see cref="Guard"/> does, without making a
    /// delegate for every call (ten thousand tweens start and end in a frame); a failure is
    /// handed to <see cref="Guard"/> so it is logged the one way.
    /// </summary>
    private void GuardLife(Component c, LifeCall call)
    {
        try
        {
            switch (call)
            {
                case LifeCall.Awake:
                    c.CallAwake();
                    break;
                case LifeCall.OnEnable:
                    c.CallOnEnable();
                    break;
                case LifeCall.Start:
                    c.CallStart();
                    break;
                case LifeCall.OnDisable:
                    c.CallOnDisable();
                    break;
                default:
                    c.CallOnDestroy();
                    break;
            }
        }
#pragma warning disable CA1031 // one broken component must not stop the game; Guard logs it
        catch (Exception ex)
#pragma warning restore CA1031
        {
            var failure = ExceptionDispatchInfo.Capture(ex);
            Guard(c, call.ToString(), failure.Throw);
        }
    }
}
