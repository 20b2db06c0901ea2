namespace WheelShift.Engine.Scenes;

/// <summary>
/// Loads and unloads scenes. Scenes in the build list are registered with a builder that fills a fresh scene; other
/// names can be supplied by a resolver (the level catalogue). Persistent objects live in a scene of their own that is
/// never unloaded.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that holds persistent objects.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World world;
    private readonly List<(string Name, Action<Scene> Build)> buildList = [];
    private readonly List<Scene> loaded = [];
    private readonly List<(SceneOperation Operation, Action Run)> pending = [];
    private Func<string, Action<Scene>?>? resolver;

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene(world, PersistentSceneName, -1) { IsLoaded = true };
        ActiveScene = Persistent;
    }

    /// <summary>The scene of persistent objects.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene new root objects go to; the first scene loaded, or the persistent scene while none is.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The loaded scenes in load order, without the persistent scene.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>The number of scenes in the build list.</summary>
    public int BuildCount => buildList.Count;

    /// <summary>Adds a scene to the build list; its build index is its place in the list.</summary>
    public int Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (buildList.Exists(entry => entry.Name == name))
        {
            throw new ArgumentException($"Scene '{name}' is registered already.", nameof(name));
        }

        buildList.Add((name, build));
        return buildList.Count - 1;
    }

    /// <summary>
    /// Sets the resolver asked for names outside the build list; it returns null for names it cannot give a scene for,
    /// and reports why itself.
    /// </summary>
    public void SetResolver(Func<string, Action<Scene>?> sceneResolver) => resolver = sceneResolver;

    /// <summary>The loaded scene with a name, or null.</summary>
    public Scene? GetSceneByName(string name) => loaded.Find(scene => scene.Name == name);

    /// <summary>Makes a loaded scene the one new root objects go to.</summary>
    public void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        }

        ActiveScene = scene;
    }

    /// <summary>Loads a scene by name at once. An unknown name logs an error (or the resolver's reason) and returns null.</summary>
    public Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var (build, index) = Resolve(name);
        if (build is null)
        {
            // A resolver that declines a name has said why already.
            if (resolver is null)
            {
                world.Log.Error($"Scene '{name}' is not in the build list and no level of that name exists.");
            }

            return null;
        }

        return LoadNow(name, index, build, mode);
    }

    /// <summary>Loads a scene by build index at once. An index outside the build list logs an error and returns null.</summary>
    public Scene? LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            world.Log.Error($"Scene build index {buildIndex} is outside the build list (0..{buildList.Count - 1}).");
            return null;
        }

        return LoadNow(buildList[buildIndex].Name, buildIndex, buildList[buildIndex].Build, mode);
    }

    /// <summary>Asks for a scene load by name; it happens at the end of this frame.</summary>
    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = new SceneOperation(name);
        pending.Add((operation, () => operation.Finish(LoadScene(name, mode), GetSceneByName(name) is null)));
        return operation;
    }

    /// <summary>Asks for a scene load by build index; it happens at the end of this frame.</summary>
    public SceneOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var name = buildIndex >= 0 && buildIndex < buildList.Count ? buildList[buildIndex].Name : $"#{buildIndex}";
        var operation = new SceneOperation(name);
        pending.Add((operation, () =>
        {
            var scene = LoadScene(buildIndex, mode);
            operation.Finish(scene, scene is null);
        }));
        return operation;
    }

    /// <summary>Asks for a loaded scene to be unloaded with all its objects at the end of this frame.</summary>
    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var operation = new SceneOperation(scene.Name);
        pending.Add((operation, () => operation.Finish(null, !UnloadNow(scene))));
        return operation;
    }

    /// <summary>Asks for the loaded scene with a name to be unloaded at the end of this frame.</summary>
    public SceneOperation UnloadSceneAsync(string name)
    {
        var operation = new SceneOperation(name);
        pending.Add((operation, () =>
        {
            var scene = GetSceneByName(name);
            operation.Finish(null, scene is null || !UnloadNow(scene));
        }));
        return operation;
    }

    /// <summary>Moves an object's root into the persistent scene, so scene loads leave it alone.</summary>
    public void MarkPersistent(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene == Persistent)
        {
            return;
        }

        root.Scene?.RemoveRoot(root);
        root.MoveToScene(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>The first enabled component of a type on an active object in any loaded scene, or null.</summary>
    public T? FindFirstActive<T>()
        where T : class
    {
        var found = FindIn<T>(Persistent);
        if (found is not null)
        {
            return found;
        }

        foreach (var scene in loaded)
        {
            found = FindIn<T>(scene);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void RunPendingOperations()
    {
        // Operations asked for by completion handlers run in the same pass.
        for (var i = 0; i < pending.Count; i++)
        {
            pending[i].Run();
        }

        pending.Clear();
    }

    internal void UnloadAll()
    {
        for (var i = loaded.Count - 1; i >= 0; i--)
        {
            UnloadNow(loaded[i]);
        }
    }

    private static T? FindIn<T>(Scene scene)
        where T : class
    {
        var roots = scene.RootObjects;
        for (var r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (!root.ActiveInHierarchy)
            {
                continue;
            }

            var found = FindActive<T>(root);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static T? FindActive<T>(SceneObject obj)
        where T : class
    {
        var components = obj.Components;
        for (var c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (component is T match && component.IsActiveAndEnabled)
            {
                return match;
            }
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && FindActive<T>(child) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private (Action<Scene>? Build, int Index) Resolve(string name)
    {
        var index = buildList.FindIndex(entry => entry.Name == name);
        if (index >= 0)
        {
            return (buildList[index].Build, index);
        }

        return (resolver?.Invoke(name), -1);
    }

    private Scene LoadNow(string name, int buildIndex, Action<Scene> build, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            UnloadAll();
        }

        var scene = new Scene(world, name, buildIndex) { IsLoaded = true };
        loaded.Add(scene);
        var previousActive = ActiveScene;

        // Objects made while building land in the new scene; they wake together once the build has wired them.
        ActiveScene = scene;
        world.Lifecycle.BeginBatch();
        try
        {
            build(scene);
        }
        finally
        {
            foreach (var root in scene.RootObjects)
            {
                world.Lifecycle.AddBatchRoot(root);
            }

            world.Lifecycle.EndBatch();
        }

        if (mode == LoadSceneMode.Additive && previousActive != Persistent && previousActive.IsLoaded)
        {
            ActiveScene = previousActive;
        }

        world.Log.Info(SceneEvents.Loaded(name, mode));
        return scene;
    }

    private bool UnloadNow(Scene scene)
    {
        if (!scene.IsLoaded || scene == Persistent)
        {
            return false;
        }

        foreach (var root in scene.RootObjects.ToArray())
        {
            world.Lifecycle.DestroyNow(root);
        }

        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = loaded.Count > 0 ? loaded[0] : Persistent;
        }

        world.Log.Info(SceneEvents.UnloadedScene(scene.Name));
        return true;
    }
}
