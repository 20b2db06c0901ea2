namespace WheelShift.Engine.Scenes;

/// <summary>
/// An object in a scene: a name, an active flag, a layer, a transform and its components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeAbove;
    private int activeVersion = -1;
    private int layer = Layers.Default;

    internal SceneObject(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The scene the object belongs to (the scene of its root).</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's pose in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The template this object was built from, if any; copying the object rebuilds from it.</summary>
    public Template? Template { get; internal set; }

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>The object's layer index (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= Layers.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            }

            layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Whether the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // The walk up the parents is remembered until an object somewhere is switched or moved to another parent.
            var version = World.Lifecycle.HierarchyVersion;
            if (activeVersion != version)
            {
                (activeAbove, activeVersion) = (AllActiveUpward(), version);
            }

            return activeAbove && !IsDestroyed;
        }
    }

    private bool AllActiveUpward()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.activeSelf)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The components attached to the object, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>True when the object has not been destroyed; false for null.</summary>
    public static bool IsAlive(SceneObject? obj) => obj is { IsDestroyed: false };

    /// <summary>Activates or deactivates the object; its components are enabled or disabled as the hierarchy changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        World.Lifecycle.HierarchyChanged();
        World.Lifecycle.RefreshSubtree(this);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>. It wakes at once when the object is active.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// Adds a component that starts disabled: it wakes with its object but is not enabled (no OnEnable, no updates)
    /// until <see cref="Component.Enabled"/> is set. A component made ahead this way costs nothing when it is needed.
    /// </summary>
    public T AddDisabledComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        component.DisableBeforeAttach();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component built elsewhere (for types without a parameterless constructor).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        AttachComponent(component);
        return component;
    }

    /// <summary>The first component of a type on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Adds every component of a type on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of a type on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of a type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of a type on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
        {
            return;
        }

        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.MoveToScene(scene);
        }
    }

    internal void OnHierarchyChanged() => World.Lifecycle.RefreshSubtree(this);

    /// <summary>Changes whenever a component is added to the object or taken off it.</summary>
    internal int ComponentsVersion { get; private set; }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        ComponentsVersion++;
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.Attach(this);
        components.Add(component);
        ComponentsVersion++;
        World.Lifecycle.OnComponentAdded(component);
    }
}
