using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Levels;

/// <summary>Replaces the start scene by another scene of the build list after a short delay.</summary>
public sealed class Loader : Component
{
    public float loadDelay = 0.4f;
    public int sceneIndex;

    /// <summary>Loads the scene with build index <see cref="sceneIndex"/>, replacing the current one.</summary>
    public void LoadScene() => World.Scenes.LoadSceneAsync(sceneIndex);

    protected override void Start() => World.Routines.Delay(loadDelay, LoadScene, owner: this);
}
