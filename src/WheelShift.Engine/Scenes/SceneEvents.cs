namespace WheelShift.Engine.Scenes;

/// <summary>
/// The texts of the scene manager's log lines that the window tests wait for. The scene manager logs these very texts,
/// so a test that waits on one cannot drift from the line it waits for.
/// </summary>
public static class SceneEvents
{
    /// <summary>The end of a scene's unload line.</summary>
    public const string Unloaded = "unloaded.";

    /// <summary>The line of a loaded scene: "Scene 'NAME' loaded (MODE).".</summary>
    public static string Loaded(string name, LoadSceneMode mode) => $"Scene '{name}' {LoadedAs(mode)}";

    /// <summary>The end of every load line of the mode, whichever scene it was: "loaded (MODE).".</summary>
    public static string LoadedAs(LoadSceneMode mode) => $"loaded ({mode}).";

    /// <summary>The line of an unloaded scene: "Scene 'NAME' unloaded.".</summary>
    public static string UnloadedScene(string name) => $"Scene '{name}' {Unloaded}";
}
