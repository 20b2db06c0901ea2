using WheelShift.Engine.Services.Ads;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Development;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;
using WheelShift.Game.Tests.Services;
using WheelShift.Game.Tests.Support;
using WheelShift.Game.UI.Menu;
using WheelShift.Game.UI.Race;
using WheelShift.Game.UI.Rewards;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Tests.Rewards;

/// <summary>
/// The game scene as the executable wires it (the race screens with the result screens built in), on the development
/// courses, the shipped gift sequence and catalogue, over a save of the test's choosing. Tests decide races through the
/// race controller and press the screens' buttons. Given upgrade prices, the scene has its main menu as well.
/// </summary>
internal sealed class ResultGame : IDisposable
{
    public ResultGame(SimulatedAdOptions network, int level, int raceIndex, int coins, int giftProgress, Action<AdWorld>? prepare = null,
        bool raceScreens = false, UpgradeStoreSettings? upgradePrices = null)
    {
        Ads = new AdWorld(network);
        Ads.Data.SaveLevelData(level, level - 2, false);
        Ads.Data.SaveRaceCupData(raceIndex, 0, false, 0);
        Ads.Data.SaveCoinData(coins);
        Ads.Data.SaveGiftProgress(giftProgress);
        prepare?.Invoke(Ads);
        var world = Runner.World;
        UIScreen.Of(world).Set(1080, 1920);
        UISystem.Install(world);
        var scene = new GameScene(ShippedSettings.Load<CarSettings>("CarSettings"), ShippedSettings.CarBuild, ShippedSettings.Driver, ShippedSettings.Load<CameraSettings>("CameraSettings"),
            TestCourse.Settings(ShippedSettings.Load<LevelSettings>(nameof(LevelSettings))))
        {
            resultScreens = ShippedSettings.Load<UIRewardScreenSettings>(UIRewardScreenSettings.FileName),
            raceScreens = raceScreens || upgradePrices is not null,
            upgradeStoreSettings = upgradePrices,
            hapticFeedbackSettings = ShippedSettings.Load<HapticFeedbackSettings>(nameof(HapticFeedbackSettings)),
        };
        scene.screens = gm => new RaceScreens(gm) { results = scene.results?.Screens, progress = scene.progressUI, menu = scene.mainMenuUI };
        TestCourse.Register(world.Scenes);
        world.Scenes.Register(GameScene.Name, scene.Build);
        world.Scenes.LoadScene(GameScene.Name);
        Manager = GameManager.Instance!;
        Screens = scene.results!;
        Progress = scene.progressUI;
        Gifts = scene.giftLedger!;
        Menu = scene.mainMenuUI;
        Assert.True(Runner.RunUntil(() => Manager.initialized, 10), "the first level did not load");
        Level = LevelManager.Instance!.currentLevel;
    }

    public AdWorld Ads { get; }

    public Engine.Platform.HeadlessRunner Runner => Ads.Runner;

    public GameManager Manager { get; }

    public ResultScreenSet Screens { get; }

    /// <summary>The race screen's progress bar, when the race screens were asked for.</summary>
    public LevelProgressUI? Progress { get; }

    /// <summary>The main menu, when upgrade prices were given.</summary>
    public MainMenuUI? Menu { get; }

    /// <summary>The gift ledger the scene built for its screens.</summary>
    public GiftLedger Gifts { get; }

    /// <summary>The level scene raced first.</summary>
    public string Level { get; }

    /// <summary>The highest cover the level-change fade reached while <see cref="RunToNextLevel"/> ran.</summary>
    public float FadeCover { get; private set; }

    /// <summary>Decides the race as the cars would: the player leading (won) or not, with a finish reward.</summary>
    public void Finish(bool won, int reward)
    {
        Manager.playerLeading = won;
        Manager.OnPlayerFinished(won ? reward : 0);
        Runner.RunFor(1.2);
    }

    /// <summary>Runs until a button of the screen is up.</summary>
    public void WaitFor(UIBounceAnimation? button) =>
        Assert.True(Runner.RunUntil(() => button!.SceneObject.ActiveSelf, 10), $"{button?.SceneObject.Name} never came up");

    /// <summary>Runs until the reward screen has filled its bar and offers extra steps.</summary>
    public void WaitForOffer() =>
        Assert.True(Runner.RunUntil(() => Screens.Reward.skipAdOfferButton!.canvasGroup!.Alpha > 0.99f, 15), "the extra-step offer never came up");

    /// <summary>Runs until the next level has loaded behind the fade and is set up.</summary>
    public void RunToNextLevel()
    {
        var fade = Manager.transitionUI!.transitionImage!;
        Assert.True(Runner.RunUntil(() =>
        {
            FadeCover = MathF.Max(FadeCover, fade.Color.A);
            return !Manager.initialized;
        }, 10), "no level change was asked for");
        Assert.True(Runner.RunUntil(() =>
        {
            FadeCover = MathF.Max(FadeCover, fade.Color.A);
            return Manager.initialized;
        }, 10), "the next level was not set up");
    }

    public void Dispose() => Ads.Dispose();
}
