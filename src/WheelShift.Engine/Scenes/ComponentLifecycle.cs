namespace WheelShift.Engine.Scenes;

/// <summary>
/// Drives every component's lifecycle: waking, enabling, starting, the per-step and per-frame calls, and the deferred
/// destruction at the end of the frame. Iteration is by index over lists that only grow during a pass, so components
/// added mid-pass are safe and nothing allocates per frame.
/// </summary>
internal sealed class ComponentLifecycle(World world)
{
    private static readonly Predicate<Component> IsGone;
    private static readonly Action<Component> EnableCall;
    private static readonly Action<Component> DisableCall;
    private static readonly Action<Component> StartCall;
    private static readonly Action<Component> FixedUpdateCall;
    private static readonly Action<Component> UpdateCall;
    private static readonly Action<Component, bool> PauseCall;
    private static readonly Action<Component> QuitCall;
    private static readonly Action<Component> DestroyCall;
    private static readonly Action<Component> AwakeCall;

    private readonly List<Component> live = [];

    // The live components with a per-step or per-frame call, in the order of the live list.
    private readonly List<Component> fixedUpdating = [];
    private readonly List<Component> updating = [];
    // Room for the components and objects a race switches on or destroys in one frame (parts breaking off, pads).
    private readonly List<Component> pendingStart = new(64);
    private readonly List<SceneObject> destroyQueue = new(64);
    private readonly List<Component> componentDestroyQueue = new(64);
    private readonly List<SceneObject> batchRoots = [];
    private int batchDepth;
    private bool liveNeedsCompaction;

    // Every call handed to a component is made with the world's lifecycle, not by the first of its kind (a race's first
    // destroyed part, say).
    static ComponentLifecycle()
    {
        IsGone = static c => c.IsDestroyed;
        EnableCall = static c => c.RunOnEnable();
        DisableCall = static c => c.RunOnDisable();
        StartCall = static c => c.RunStart();
        FixedUpdateCall = static c => c.RunFixedUpdate();
        UpdateCall = static c => c.RunUpdate();
        PauseCall = static (c, p) => c.RunOnApplicationPause(p);
        QuitCall = static c => c.RunOnApplicationQuit();
        DestroyCall = static c => c.RunOnDestroy();
        AwakeCall = static c => c.RunAwake();
    }

    /// <summary>The number of awake, undestroyed components.</summary>
    public int LiveCount => live.Count;

    /// <summary>Changes whenever an object is switched on or off or moves to another parent.</summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>Tells that an object was switched on or off or moved to another parent.</summary>
    public void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Suspends waking while a scene or a template copy is being built, so fields can be wired first.</summary>
    public void BeginBatch() => batchDepth++;

    /// <summary>Marks an object tree to wake when the current build ends.</summary>
    public void AddBatchRoot(SceneObject root) => batchRoots.Add(root);

    /// <summary>Ends a build; when the outermost build ends, every root added to it wakes in order.</summary>
    public void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }

        for (var i = 0; i < batchRoots.Count; i++)
        {
            RefreshSubtree(batchRoots[i]);
        }

        batchRoots.Clear();
    }

    public void OnComponentAdded(Component component)
    {
        if (batchDepth > 0)
        {
            return;
        }

        if (component.SceneObject.ActiveInHierarchy)
        {
            Wake(component);
        }
    }

    /// <summary>Brings every component of an object tree in line with its active and enabled state.</summary>
    public void RefreshSubtree(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // An object switched on or off while a batch is being built (a level scene handing its lanes to the race)
        // is brought in line when the batch ends, like the batch's own roots.
        if (batchDepth > 0)
        {
            if (!batchRoots.Contains(obj))
            {
                batchRoots.Add(obj);
            }

            return;
        }

        var active = obj.ActiveInHierarchy;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (active && !component.IsAwake)
            {
                Wake(component);
            }
            else
            {
                RefreshEnabled(component);
            }
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            RefreshSubtree(obj.Transform.GetChild(i).SceneObject);
        }
    }

    public void RefreshEnabled(Component component)
    {
        if (!component.IsAwake || component.IsDestroyed)
        {
            return;
        }

        var shouldBeEnabled = component.IsActiveAndEnabled;
        if (shouldBeEnabled && !component.IsEnabledCalled)
        {
            component.IsEnabledCalled = true;
            Invoke(component, EnableCall);
            if (!component.IsStarted)
            {
                pendingStart.Add(component);
            }
        }
        else if (!shouldBeEnabled && component.IsEnabledCalled)
        {
            component.IsEnabledCalled = false;
            Invoke(component, DisableCall);
        }
    }

    /// <summary>Runs <see cref="Component.Start"/> for components that are enabled and have not started yet.</summary>
    public void RunPendingStarts()
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var component = pendingStart[i];
            if (!component.IsStarted && component.IsActiveAndEnabled)
            {
                component.IsStarted = true;
                Invoke(component, StartCall);
            }
        }

        pendingStart.Clear();
    }

    public void RunFixedUpdate()
    {
        RunPendingStarts();
        var count = fixedUpdating.Count;
        for (var i = 0; i < count; i++)
        {
            var component = fixedUpdating[i];
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                Invoke(component, FixedUpdateCall);
            }
        }
    }

    public void RunUpdate()
    {
        RunPendingStarts();
        var count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            var component = updating[i];
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                Invoke(component, UpdateCall);
            }
        }
    }

    public void BroadcastPause(bool paused)
    {
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var component = live[i];
            if (!component.IsDestroyed)
            {
                Invoke(component, paused, PauseCall);
            }
        }
    }

    public void BroadcastQuit()
    {
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var component = live[i];
            if (!component.IsDestroyed)
            {
                Invoke(component, QuitCall);
            }
        }
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.PendingDestroy)
        {
            return;
        }

        obj.PendingDestroy = true;
        destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || component.PendingDestroy)
        {
            return;
        }

        component.PendingDestroy = true;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Carries out the destructions requested during the frame (including those requested by OnDestroy).</summary>
    public void FlushDestroyed()
    {
        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            var component = componentDestroyQueue[i];
            if (!component.IsDestroyed)
            {
                DestroyComponentNow(component);
                component.SceneObject.RemoveComponent(component);
            }
        }

        componentDestroyQueue.Clear();

        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();

        if (liveNeedsCompaction)
        {
            live.RemoveAll(IsGone);
            fixedUpdating.RemoveAll(IsGone);
            updating.RemoveAll(IsGone);
            liveNeedsCompaction = false;
        }
    }

    /// <summary>Destroys an object tree at once: disables, then destroys each component, and detaches the tree.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        DestroySubtree(obj);
        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            obj.Scene?.RemoveRoot(obj);
        }
        else
        {
            parent.DetachChild(obj.Transform);
        }
    }

    private void DestroySubtree(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponentNow(components[i]);
        }

        obj.IsDestroyed = true;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            DestroySubtree(obj.Transform.GetChild(i).SceneObject);
        }
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.IsEnabledCalled)
        {
            component.IsEnabledCalled = false;
            Invoke(component, DisableCall);
        }

        component.IsDestroyed = true;
        if (component.IsAwake)
        {
            Invoke(component, DestroyCall);
            world.Routines.StopAll(component);
            liveNeedsCompaction = true;
        }
    }

    private void Wake(Component component)
    {
        component.IsAwake = true;
        component.Callbacks = FrameCallbackCache.Of(component.GetType());
        live.Add(component);
        if ((component.Callbacks & FrameCallbacks.FixedUpdate) != 0)
        {
            fixedUpdating.Add(component);
        }

        if ((component.Callbacks & FrameCallbacks.Update) != 0)
        {
            updating.Add(component);
        }

        Invoke(component, AwakeCall);
        RefreshEnabled(component);
    }

    private void Invoke(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception exception) when (!world.Options.RethrowComponentExceptions)
        {
            world.Log.Error($"{component.GetType().Name} on '{component.SceneObject.Name}' threw: {exception}");
        }
    }

    private void Invoke<TArg>(Component component, TArg arg, Action<Component, TArg> call)
    {
        try
        {
            call(component, arg);
        }
        catch (Exception exception) when (!world.Options.RethrowComponentExceptions)
        {
            world.Log.Error($"{component.GetType().Name} on '{component.SceneObject.Name}' threw: {exception}");
        }
    }
}
