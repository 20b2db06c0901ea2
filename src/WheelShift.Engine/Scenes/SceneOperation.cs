namespace WheelShift.Engine.Scenes;

/// <summary>
/// An asynchronous scene load or unload. It is carried out at the end of the frame it was asked in; a routine can
/// yield it to wait.
/// </summary>
public sealed class SceneOperation
{
    private Action<SceneOperation>? completed;

    internal SceneOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded or unloaded.</summary>
    public string SceneName { get; }

    /// <summary>Whether the operation has finished (successfully or not).</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether the operation failed (an unknown scene, or a scene that was not loaded).</summary>
    public bool Failed { get; private set; }

    /// <summary>Progress from 0 to 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The loaded scene, once a load is done.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Called once when the operation is done; a handler added afterwards runs at once.</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                completed += value;
            }
        }

        remove => completed -= value;
    }

    internal void Finish(Scene? scene, bool failed)
    {
        Scene = scene;
        Failed = failed;
        IsDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
