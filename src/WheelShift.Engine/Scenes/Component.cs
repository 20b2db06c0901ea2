using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Time;

namespace WheelShift.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle methods in this order: <see cref="Awake"/> once
/// when the object is first active, <see cref="OnEnable"/> each time it becomes enabled and active, <see cref="Start"/>
/// once before its first <see cref="FixedUpdate"/> or <see cref="Update"/>, <see cref="OnDisable"/> when it stops being
/// enabled and active, and <see cref="OnDestroy"/> at the end of the frame in which it was destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world the component lives in.</summary>
    public World World => SceneObject.World;

    /// <summary>Time of the owning world.</summary>
    public GameTime Time => World.Time;

    /// <summary>The engine log.</summary>
    public Logger Log => World.Log;

    /// <summary>The owning object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Whether the component wants its updates. The updates run only while it is also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneObject.World.Lifecycle.RefreshEnabled(this);
        }
    }

    // A component not yet on an object has no lifecycle to tell.
    internal void DisableBeforeAttach() => enabled = false;

    /// <summary>Whether the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && sceneObject is { ActiveInHierarchy: true } && IsAwake && !IsDestroyed;

    /// <summary>True once the component has been destroyed (or its object has).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal FrameCallbacks Callbacks { get; set; }

    internal bool IsEnabledCalled { get; set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>Another component on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of a type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>The first component of a type on this object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RunOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Called once, when the object is first active (right after the component is added, or after its scene is built).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called when the component becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once before the component's first fixed step or frame update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called once per fixed physics step.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Called once per rendered frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called when the component stops being enabled and active.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called at the end of the frame in which the component or its object was destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called when the app is paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called when the app quits.</summary>
    protected virtual void OnApplicationQuit()
    {
    }
}
