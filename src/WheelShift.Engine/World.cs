using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Services;
using WheelShift.Engine.Storage;
using WheelShift.Engine.Time;
using WheelShift.Engine.Tweens;

namespace WheelShift.Engine;

/// <summary>
/// One running instance of the engine: its clock and time, scenes and their objects, routines and engine systems.
/// The desktop host and the headless runner drive it by calling <see cref="Frame"/>; nothing in it runs on its own.
/// </summary>
public sealed partial class World
{
    [ThreadStatic]
    private static World? current;

    private readonly List<IWorldSystem> systems = [];
    private readonly Dictionary<Type, object> classWide = [];

    /// <summary>Creates a world and makes it the current one on this thread.</summary>
    public World(WorldOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Clock = options.Clock;
        lastClockSeconds = Clock.Seconds;
        Interpolation = new PoseInterpolation(Time);
        Lifecycle = new ComponentLifecycle(this);
        Scenes = new SceneManager(this);
        TimeControl = new TimeScaleControl(Time);
        Routines = new RoutineRunner(Time, OnCallbackException);
        Random = new GameRandom(options.RandomSeed);
        Storage = new SaveStorage(options.DataDirectory, Log);
        Physics = new PhysicsWorld(this);
        AddSystem(Physics);
        Tweens = new TweenEngine(OnCallbackException);
        AddSystem(Tweens);
        current = this;
    }

    /// <summary>The world that ran or was created last on this thread; class-wide accessors read it.</summary>
    public static World? Current => current;

    /// <summary>How the world was set up.</summary>
    public WorldOptions Options { get; }

    /// <summary>The real-time clock.</summary>
    public IClock Clock { get; }

    /// <summary>Frame and fixed-step time.</summary>
    public GameTime Time { get; } = new();

    /// <summary>Drawing between physics steps: the blend fraction and whether drawn poses blend at all.</summary>
    public PoseInterpolation Interpolation { get; }

    /// <summary>The one owner of the time scale and the fixed step: slow motion and freezes ask it.</summary>
    public TimeScaleControl TimeControl { get; }

    /// <summary>Scene loading and the scene list.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Timed routines and delayed calls.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>Tweens, sequences and tween-library delayed calls.</summary>
    public TweenEngine Tweens { get; }
    /// <summary>The physics simulation shared by every loaded scene (the first engine system of each fixed step).</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The engine log.</summary>
    public Logger Log { get; } = new();

    /// <summary>Uniform random numbers for game logic, seeded from <see cref="WorldOptions.RandomSeed"/>.</summary>
    public GameRandom Random { get; }

    /// <summary>Platform services (ads, haptics, sound, analytics) by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Templates loadable by resource path.</summary>
    public TemplateLibrary Templates { get; } = new();
    /// <summary>The save-data library over the data folder.</summary>
    public SaveStorage Storage { get; }

    /// <summary>Whether the app is paused (the window minimised).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the app has quit.</summary>
    public bool HasQuit { get; private set; }

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Makes this the current world of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Adds an engine system to the frame loop; systems run in the order they were added.</summary>
    public void AddSystem(IWorldSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        systems.Add(system);
    }

    /// <summary>
    /// State held once per world for a key type: how class-wide fields (the singleton bases' instances) are kept apart
    /// between worlds.
    /// </summary>
    public TState ClassWide<TState>()
        where TState : class, new()
    {
        if (!classWide.TryGetValue(typeof(TState), out var state))
        {
            state = new TState();
            classWide.Add(typeof(TState), state);
        }

        return (TState)state;
    }

    /// <summary>
    /// The state held for a key type if <see cref="ClassWide{TState}"/> has made it, else null: a look that makes
    /// nothing, for readers of a class-wide field that may never have been set.
    /// </summary>
    public TState? ClassWideIfMade<TState>()
        where TState : class => classWide.TryGetValue(typeof(TState), out var state) ? (TState)state : null;

    /// <summary>Creates an object at the root of a scene (the active scene when none is given).</summary>
    public SceneObject CreateObject(string name, Scene? scene = null)
    {
        var target = scene ?? Scenes.ActiveScene;
        var obj = new SceneObject(this, name, target);
        target.AddRoot(obj);
        return obj;
    }

    /// <summary>Creates an object under a parent.</summary>
    public SceneObject CreateObject(string name, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(this, name, parent.SceneObject.Scene);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>
    /// Builds a fresh copy of a template, under a parent or at the root of the active scene. The copy's components wake
    /// after the whole tree is built and wired.
    /// </summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        Lifecycle.BeginBatch();
        SceneObject root;
        try
        {
            root = parent is null ? CreateObject(template.Name) : CreateObject(template.Name, parent);
            root.Template = template;
            template.Build(root);
        }
        catch
        {
            Lifecycle.EndBatch();
            throw;
        }

        Lifecycle.AddBatchRoot(root);
        Lifecycle.EndBatch();
        return root;
    }

    /// <summary>
    /// Copies an object built from a template: a fresh tree from the same template, with the original's name, layer,
    /// active flag and local pose.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var template = original.Template ??
                       throw new InvalidOperationException($"'{original.Name}' was not built from a template and cannot be copied.");
        Lifecycle.BeginBatch();
        SceneObject copy;
        try
        {
            copy = Instantiate(template, parent);
            copy.Name = original.Name;
            copy.Layer = original.Layer;
            copy.Transform.LocalPosition = original.Transform.LocalPosition;
            copy.Transform.LocalRotation = original.Transform.LocalRotation;
            copy.Transform.LocalScale = original.Transform.LocalScale;
            copy.SetActive(original.ActiveSelf);
        }
        finally
        {
            Lifecycle.EndBatch();
        }

        return copy;
    }

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is not null)
        {
            Lifecycle.Destroy(obj);
        }
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is not null)
        {
            Lifecycle.Destroy(component);
        }
    }

    /// <summary>Moves an object's root into the persistent scene, so later scene loads do not destroy it.</summary>
    public void MarkPersistent(SceneObject obj) => Scenes.MarkPersistent(obj);

    /// <summary>The first enabled component of a type on an active object in any loaded scene.</summary>
    public T? FindFirstActive<T>()
        where T : class => Scenes.FindFirstActive<T>();

    /// <summary>Tells every component the app was paused (true) or resumed (false). Repeats are ignored.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        Lifecycle.BroadcastPause(paused);
    }

    /// <summary>Tells every component the app is quitting. Only the first call has an effect.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        current = this;
        Lifecycle.BroadcastQuit();
    }

    private void OnCallbackException(Exception exception, string source)
    {
        if (Options.RethrowComponentExceptions)
        {
            throw new InvalidOperationException($"{source} threw.", exception);
        }

        Log.Error($"{source} threw: {exception}");
    }
}
