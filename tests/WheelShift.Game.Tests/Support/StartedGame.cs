using System.Numerics;
using WheelShift.Engine;
using WheelShift.Engine.Content;
using WheelShift.Engine.Input;
using WheelShift.Engine.Platform;
using WheelShift.Engine.UI;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Game.Services;

namespace WheelShift.Game.Tests.Support;

/// <summary>
/// The game as the executable starts it: the machine's service stand-ins, the shipped levels, the start scene that
/// hands over to the shipped game scene, over a fresh data folder. Runs until the first race is set up.
/// </summary>
internal sealed class StartedGame : IDisposable
{
    private const string StartScene = "Start";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "started-game-" + Guid.NewGuid().ToString("N"));

    /// <param name="safeArea">The display's safe area in pixels; the whole screen unless given.</param>
    /// <param name="adNetwork">Whether the machine's ad network is registered, as it is unless told otherwise.</param>
    public StartedGame(UIRect? safeArea = null, bool adNetwork = true)
    {
        Directory.CreateDirectory(folder);
        Runner = new HeadlessRunner(folder, 0.02);
        var world = Runner.World;
        world.Physics.Deterministic = true;
        var content = ContentLoader.FromBaseDirectory();
        DesktopServices.Register(world, content, adNetwork);
        UIScreen.Of(world).Set(1080, 1920, safeArea);
        UISystem.Install(world);
        world.Templates.Register(AudioManager.TemplatePath, AudioManager.CreateTemplate());
        LevelCatalog.Of(content).Install(world);
        var scene = ShippedScene.Compose(world, content);
        var gameIndex = world.Scenes.Register(GameScene.Name, scene.Build);
        world.Scenes.Register(StartScene, start => start.CreateObject("Loader").AddComponent<Loader>().sceneIndex = gameIndex);
        world.Scenes.LoadScene(StartScene);
        Assert.True(Runner.RunUntil(() => GameManager.Instance is { initialized: true }, 10), "the first race was not set up");
        Manager = GameManager.Instance!;
    }

    public HeadlessRunner Runner { get; }

    /// <summary>A touch on the screen, which starts the first race (a lesson), and the race running until it has.</summary>
    public void TouchToStart()
    {
        var input = InputState.Of(World);
        input.Feed(true, new Vector2(540f, 1000f));
        Runner.Step();
        input.Feed(false, new Vector2(540f, 1000f));
        Assert.True(Runner.RunUntil(() => Manager.raceStarted, 10), "the touch did not start the race");
    }

    public World World => Runner.World;

    public GameManager Manager { get; }

    public void Dispose()
    {
        World.Quit();
        Directory.Delete(folder, recursive: true);
    }
}
