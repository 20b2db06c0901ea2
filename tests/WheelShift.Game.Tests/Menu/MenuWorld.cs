using WheelShift.Engine.Diagnostics;
using WheelShift.Engine;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Services.Ads;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Development;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;
using WheelShift.Game.Tests.Support;
using WheelShift.Game.UI.Menu;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.Menu;

/// <summary>
/// The game scene with its race screens and main menu on the development courses and the shipped cups, started from a
/// given save file, optionally with an ad network on the machine.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    /// <summary>The upgrade prices of the design's defaults: every upgrade 10 plus 20 a level, 15 plus 30 coins an hour.</summary>
    public static UpgradeStoreSettings DefaultPrices => Progression.UpgradeStoreSettingsTests.Defaults;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "menu-world-" + Guid.NewGuid().ToString("N"));

    // compose adds to the game scene before it is built, as the executable does.
    public MenuWorld(string saveJson, SimulatedAdOptions? network = null, Action<GameScene>? compose = null)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SavePath, saveJson);
        Runner = new HeadlessRunner(folder, 0.02);
        World.Log.AddSink(Log);
        World.Physics.Deterministic = true;
        UIScreen.Of(World).Set(1080, 1920);
        UISystem.Install(World);
        if (network is not null)
        {
            Network = new SimulatedAdNetwork(network, World.Random, World.Log);
            World.Services.Register<IRewardedVideoSdk>(Network);
            World.AddSystem(Network);
        }

        var levels = TestCourse.Settings(ShippedSettings.Load<LevelSettings>("LevelSettings"));
        var scene = new GameScene(ShippedSettings.Load<CarSettings>("CarSettings"), ShippedSettings.CarBuild, ShippedSettings.Driver, ShippedSettings.Load<CameraSettings>("CameraSettings"), levels)
        {
            raceScreens = true,
            upgradeStoreSettings = DefaultPrices,
            adsSettings = ShippedSettings.Load<AdsSettings>(AdsSettings.FileName),
            hapticFeedbackSettings = ShippedSettings.Load<HapticFeedbackSettings>(nameof(HapticFeedbackSettings)),
        };
        scene.screens = gm => Screens = new RaceScreens(gm) { dragBar = scene.dragBarUI, progress = scene.progressUI, menu = scene.mainMenuUI };
        compose?.Invoke(scene);
        TestCourse.Register(World.Scenes);
        World.Scenes.Register(GameScene.Name, scene.Build);
        World.Scenes.LoadScene(GameScene.Name);
        Manager = World.FindFirstActive<GameManager>()!;
        Menu = scene.mainMenuUI!;
        Store = scene.storeUI!;
        DragBar = scene.dragBarUI!;
    }

    public HeadlessRunner Runner { get; }

    public MemoryLogSink Log { get; } = new();

    public World World => Runner.World;

    public GameManager Manager { get; }

    public MainMenuUI Menu { get; }

    public UpgradeUI Upgrades => Menu.upgradeUI!;

    public RaceProgressUI Cup => Menu.raceProgressUI!;

    public DragBarUI DragBar { get; }

    /// <summary>The store screen that the menu's garage button opens.</summary>
    public Game.UI.Store.StoreUI Store { get; }

    public RaceScreens? Screens { get; private set; }

    public SimulatedAdNetwork? Network { get; }

    public string SavePath => Path.Combine(folder, GameData.PATH);

    /// <summary>Runs until the race is set up and then a second and a half more, when the menu (or the race screen) has settled.</summary>
    public void Settle()
    {
        Assert.True(Runner.RunUntil(() => Manager.initialized, 10), "the race was not set up");
        Runner.RunFor(1.5);
    }

    /// <summary>A saved whole number, read back from the file.</summary>
    public int Saved(string key)
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(SavePath));
        return document.RootElement.GetProperty(key).GetInt32();
    }

    public void Dispose()
    {
        World.Quit();
        Directory.Delete(folder, recursive: true);
    }
}
