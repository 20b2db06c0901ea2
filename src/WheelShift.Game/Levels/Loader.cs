using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Levels;

/// <summary>
/// Replaces the start scene by another scene of the build list: right after the start scene's first frame, so that
/// the window shows something at once and the menu follows without a wait, or after <see cref="loadDelay"/> seconds.
/// </summary>
public sealed class Loader : Component
{
    public float loadDelay;
    public int sceneIndex;

    /// <summary>Loads the scene with build index <see cref="sceneIndex"/>, replacing the current one.</summary>
    public void LoadScene() => World.Scenes.LoadSceneAsync(sceneIndex);

    protected override void Start() => World.Routines.Delay(loadDelay, LoadScene, owner: this);
}
