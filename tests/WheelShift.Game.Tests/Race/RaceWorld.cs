/*
 * Sets up the game scene for one test, with a temporary save folder of its own. The constructor
 * keeps a fixed order: the save file is written before the runner opens the folder, the levels are
 * registered before compose runs, and only then is the scene registered and loaded. The manager is
 * read last, because loading the scene creates it. From then on a test moves time through Runner
 * and finishes with Dispose.
 */
using WheelShift.Engine;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Development;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Race;

/// <summary>
/// The game scene in a headless world stepping one physics step per frame, on the development courses or on the levels
/// the game ships. A test may add to the world and the scene before the scene loads, as the executable does.
/// </summary>
internal sealed class RaceWorld : IDisposable
{
    /// <summary>
    /// The new Guid in the name keeps tests that run at the same time from sharing a save.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "race-world-" + Guid.NewGuid().ToString("N"));

    public RaceWorld(Func<GameManager, IRaceScreens>? screens = null, bool playerDriver = false, bool shippedLevels = false,
        Action<World, GameScene>? compose = null, string? saveJson = null)
    {
        Directory.CreateDirectory(folder);
        if (saveJson is not null)
        {
            File.WriteAllText(Path.Combine(folder, GameData.PATH), saveJson);
        }

        Runner = new HeadlessRunner(folder, 0.02);
        World.Log.AddSink(Log);
        World.Physics.Deterministic = true;
        // The one playerDriver switch sets both this value and the scene's own flag, so the two
        // cannot disagree.
        var cars = ShippedSettings.Load<CarSettings>("CarSettings") with { movePlayerLikeAI = playerDriver };
        var levels = shippedLevels ? ShippedSettings.Load<LevelSettings>("LevelSettings") : TestCourse.Settings(new LevelSettings());
        var scene = new GameScene(cars, ShippedSettings.CarBuild, ShippedSettings.Driver, ShippedSettings.Load<CameraSettings>("CameraSettings"), levels)
        {
            screens = screens ?? (gm => Screens = new AutoplayScreens(gm)),
            playerDriver = playerDriver,
            engineSettings = ShippedSettings.Load<CarEngineSettings>(nameof(CarEngineSettings)),
        };
        if (shippedLevels)
        {
            LevelCatalog.Of(ShippedSettings.Content).Install(World);
        }
        else
        {
            TestCourse.Register(World.Scenes);
        }

        // At this point the levels are known but the scene is not yet built, so a test can still
        // change what the build will use.
        compose?.Invoke(World, scene);
        World.Scenes.Register(GameScene.Name, scene.Build);
        World.Scenes.LoadScene(GameScene.Name);
        Manager = GameManager.Instance!;
    }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public MemoryLogSink Log { get; } = new();

    public GameManager Manager { get; }

    /// <summary>
    /// Filled when the scene asks for its screens, which is why tests wait for it before they
    /// attach callbacks. It stays null if the test brought its own screens.
    /// </summary>
    public AutoplayScreens? Screens { get; private set; }

    public void Dispose()
    {
        // The world is ended before its folder is deleted, so it is no longer running when its
        // save goes.
        World.Quit();
        Directory.Delete(folder, recursive: true);
    }
}
