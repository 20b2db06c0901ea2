using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.Ghosts;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.Race;
using WheelShift.Game.Services;
using WheelShift.Game.UI.Menu;
using WheelShift.Game.UI.Race;
using WheelShift.Game.UI.Rewards;
using WheelShift.Game.UI.Settings;
using WheelShift.Game.UI.Store;
using WheelShift.Game.UI.Tutorial;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Core;

/// <summary>
/// The game scene, wired in code as the editor would: the per-scene managers, the player's car and the first opponent,
/// the camera rig, the leader crown and the level-change fade. Level scenes are loaded beside it.
/// </summary>
public sealed class GameScene(CarSettings carSettings, CarBuildSettings carBuild, AIDriverSettings driverSettings,
    CameraSettings cameraSettings, LevelSettings levelSettings)
{
    public const string Name = "Game";

    /// <summary>Fills the race controller's screens once it is built (the window's screens or the headless autoplay).</summary>
    public Func<GameManager, IRaceScreens>? screens;

    /// <summary>Whether a saved level scene of a super finale is chosen by the cup position (off only for development).</summary>
    private readonly bool followCupForFinale = true;

    /// <summary>Gives the player's car an opponent driver with sensors, for a game that drives itself.</summary>
    public bool playerDriver;

    /// <summary>Builds the race screens (progress bar, drag bar, countdown); off for the headless simulation.</summary>
    public bool raceScreens;

    /// <summary>Which engine voice each body gets; when given, every race car sounds its engine.</summary>
    public CarEngineSettings? engineSettings;

    /// <summary>The ad settings for the ad manager (none for the headless simulation).</summary>
    public AdsSettings? adsSettings;

    /// <summary>The haptic pulse styles; when given, the scene gets its haptic feedback manager (none for the headless simulation).</summary>
    public HapticFeedbackSettings? hapticFeedbackSettings;

    /// <summary>The payout timings; when given, the won-race and reward screens are built into the scene.</summary>
    public UIRewardScreenSettings? resultScreens;

    /// <summary>The won-race and reward screens once built.</summary>
    public ResultScreenSet? results { get; private set; }

    /// <summary>The race screens once built.</summary>
    public LevelProgressUI? progressUI { get; private set; }

    public DragBarUI? dragBarUI { get; private set; }

    /// <summary>The small-wheel lesson's speedometer: drawn with the race screens, else its logic alone.</summary>
    public SpeedometerUI? speedometerUI { get; private set; }

    /// <summary>The upgrade prices; with them and the race screens the scene gets its main menu.</summary>
    public UpgradeStoreSettings? upgradeStoreSettings;

    public MainMenuUI? mainMenuUI { get; private set; }

    /// <summary>The store screen, built with the main menu that opens it.</summary>
    public StoreUI? storeUI { get; private set; }
    /// <summary>The privacy and store addresses; with them and the main menu the scene gets its settings, rating and offline screens.</summary>
    public WebLinkSettings? webLinks;

    /// <summary>The settings panel, the rating panel and the offline earnings screen, once built.</summary>
    public (SettingsUI Settings, RateApp Rate, OfflineEarningsUI? Offline)? menuPanels { get; private set; }

    /// <summary>The tutorial's hints, built with the race screens.</summary>
    public TutorialHints? tutorialHints { get; private set; }

    /// <summary>Whether the ghost of the player's best run drives along (on when not given).</summary>
    public IGhostSwitch? ghostSwitch;

    /// <summary>The ghost recorder and player of the scene, once built.</summary>
    public GhostRace? ghosts { get; private set; }

    /// <summary>The gift bookkeeping over the save data, once built; the reward screen shows its outcomes.</summary>
    public GiftLedger? giftLedger { get; private set; }

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        CarServices.Of(world).finishArea ??= new LevelFinishAreaRules(() => levelSettings);
        FinishRowBuilder.Of(world).build = (anchor, length) => FinishBlockRow.Build(anchor, length, levelSettings);
        var managers = scene.CreateObject("Managers");
        managers.SetActive(false);
        var levels = managers.AddComponent<LevelManager>();
        levels.settings = levelSettings;
        levels.finaleTestLevel = !followCupForFinale;
        var currency = managers.AddComponent<CurrencyManager>();
        CarServices.Of(world).upgradeManager = managers.AddComponent<UpgradeManager>();
        RaceBackdrop.Install(managers, levelSettings);
        var slowMotion = managers.AddComponent<SlowMotionManager>();
        GameSceneHooks.Of(world).initSlowMotion = slowMotion.Init;
        AddFeedback(scene, managers);
        if (adsSettings is not null && AdManager.Instance is { } ads)
        {
            ads.settings ??= adsSettings;
            if (ads.placeholderVideoAd is null && !ads.initialized)
            {
                PlaceholderAdPanel.Build(scene, ads);
            }
        }

        var player = world.Instantiate(CarTemplate.Create<PlayerCar>(carSettings, carBuild, isPlayer: true, name: "Player",
            root =>
            {
                CarModelRig.Equip(root);
                CarNameLabel.Equip(root);
                if (playerDriver)
                {
                    OpponentCarTemplate.Equip(root, carSettings, carBuild, driverSettings);
                }

                AddEngineSound(root);
            }));
        // The finale's copies of the opponent are built from this template, so they sound their engines too.
        var opponent = world.Instantiate(OpponentCarTemplate.Create(carSettings, carBuild, driverSettings, extend: AddEngineSound));
        var playerCar = player.GetComponent<PlayerCar>()!;
        var opponentDriver = opponent.GetComponent<AICarWheelSizeController>();

        var follow = CameraRig.Build(scene, cameraSettings, playerCar);
        playerCar.cameraFollow = follow;

        var leaderCrown = LeaderCrownLook.Build(scene);

        var transition = BuildTransition(scene);
        FloatingJoystick? controls = null;
        if (raceScreens)
        {
            var hud = RaceHud.Build(scene, levelSettings, playerCar, opponentDriver);
            (progressUI, dragBarUI, speedometerUI, controls) = (hud.Progress, hud.DragBar, hud.Speedometer, hud.Controls);
            playerCar.joystick = controls;
            if (upgradeStoreSettings is not null)
            {
                mainMenuUI = MenuScreens.Build(scene, upgradeStoreSettings, levelSettings, dragBarUI, progressUI);
            }
        }

        speedometerUI ??= RaceHud.BuildUndrawnSpeedometer(scene, levelSettings, playerCar, opponentDriver);
        giftLedger = new GiftLedger(levelSettings.giftRewardSettings, CarModelRig.DefaultCatalogue, static () => GameData.Instance);
        if (resultScreens is not null)
        {
            results = ResultScreensBuilder.Build(scene, CarModelRig.DefaultCatalogue, giftLedger, resultScreens);
            currency.coinCountTMP = results.Balances;
        }

        LinkPayoutToUpgradeCards();
        AddStore(scene, follow, currency);
        AddMenuPanels(scene, currency);
        AddTutorialHints(scene);
        AddSafeAreaPanels(scene);

        var controller = managers.AddComponent<GameManager>();
        controller.carSettings = carSettings;
        controller.raceCupCount = Math.Max(levelSettings.raceCups.Count, 1);
        controller.genericRaceCupCount = Math.Max(levelSettings.genericRaceCups.Count, 1);
        controller.player = playerCar;
        controller.AI1 = opponent.GetComponent<AICar>();
        controller.cam = follow;
        controller.leaderCrown = leaderCrown;
        controller.transitionUI = transition;
        controller.speedometerUI = speedometerUI;
        controller.controlsUI = controls?.SceneObject;
        controller.raceProgressUI = mainMenuUI?.raceProgressUI;
        controller.screens = screens?.Invoke(controller);

        // The gift bar's step of a won race is taken when the race is decided, on the ledger the reward screen shows.
        if (results is not null)
        {
            controller.giftLedger = giftLedger;
        }

        AddGhost(managers, controller);
        managers.SetActive(true);
    }

    // The gear on the menu opens the settings; a rating request shows the rating panel; the offline earnings screen
    // offers what was earned while away, with its own balance counted by the coin manager.
    private void AddMenuPanels(Scene scene, CurrencyManager currency)
    {
        if (webLinks is null || mainMenuUI?.raceProgressUI?.GetComponent<RectTransform>() is not { } strip)
        {
            return;
        }

        var settings = ghostSwitch is null ? SettingsScreens.Build(scene, webLinks)
            : SettingsScreens.Build(scene, webLinks, ("GHOST", new GhostSettingsSwitch(ghostSwitch)));
        settings.otherCanvases = [.. new[] { mainMenuUI.GetComponent<Canvas>(), progressUI?.GetComponentInParent<Canvas>() }.OfType<Canvas>()];
        SettingsScreens.Gear(strip, settings);
        var rate = SettingsScreens.BuildRate(scene, webLinks);
        GameSceneHooks.Of(scene.World).showNativeRateAppPopUp = rate.ShowNativeRateAppPopUp;
        OfflineEarningsUI? offline = null;
        if (upgradeStoreSettings is not null && resultScreens is not null)
        {
            (offline, var balance) = OfflineEarningsScreen.Build(scene, upgradeStoreSettings, resultScreens);
            currency.coinCountTMP = [.. currency.coinCountTMP, balance];
        }

        menuPanels = (settings, rate, offline);
    }

    // The tutorial's hints over the race, found by the hint triggers of the lesson levels' blocks.
    private void AddTutorialHints(Scene scene)
    {
        if (raceScreens)
        {
            tutorialHints = TutorialScreens.Build(scene);
        }
    }

    // The ghost: every race is recorded, and the level's best run drives beside the player's car.
    private void AddGhost(SceneObject managers, GameManager controller) =>
        ghosts = GhostRace.Install(managers, controller, new GhostLibrary(managers.World.Storage.Directory, managers.World.Log), ghostSwitch);

    // Engine sound: every race car's voice follows its wheels, heard only while a race runs.
    private void AddEngineSound(SceneObject root)
    {
        if (engineSettings is null)
        {
            return;
        }

        var audio = root.AddComponent<EngineAudio>();
        audio.engineSettings = engineSettings;
        audio.carModel = CarModelRig.DefaultCatalogue.Body(0, 0)?.body;
        var gate = root.AddComponent<EngineSoundGate>();
        gate.engineAudio = audio;
        gate.car = root.GetComponent<Car>();
    }

    // The haptics and the analytics adapters of the scene. The region check sits on the analytics object: in China it
    // switches that object off before the first frame, and with it the tutorial walls' listener.
    private void AddFeedback(Scene scene, SceneObject managers)
    {
        if (hapticFeedbackSettings is not null)
        {
            var haptics = managers.AddComponent<HapticFeedbackManager>();
            haptics.settings = hapticFeedbackSettings;
            haptics.vibration = new SavedVibrationSwitch();
        }

        // The fan-out is made now, not by the first level event, so that it hears a rewarded ad watched before any race.
        _ = AnalyticsEvents.Instance;
        var analytics = scene.CreateObject("Analytics");
        analytics.AddComponent<SocialAnalytics>();
        analytics.AddComponent<AttributionAnalyticsEvents>();
        analytics.AddComponent<TutorialWallAnalytics>();
        analytics.AddComponent<RegionChecker>();
    }

    // Safe areas: the screens' content keeps inside the display's safe area (on the desktop, the whole window); the
    // level-change fade and the name tags over the cars cover the whole screen as they are.
    private void AddSafeAreaPanels(Scene scene)
    {
        scene.CreateObject("Screen Safe Panel Handler").AddComponent<ScreenSafePanelHandler>();
        Component?[] screens = [progressUI, mainMenuUI, results?.Won];
        foreach (var screen in screens)
        {
            if (screen?.GetComponentInParent<Canvas>() is { } canvas)
            {
                _ = ScreenSafePanel.Enclose(canvas);
            }
        }
    }

    // The store: the main menu's garage button opens it, it counts the balance with the other screens, and a claimed
    // gift unlocks its slot there. While it is open the race camera rests.
    private void AddStore(Scene scene, CameraFollow follow, CurrencyManager currency)
    {
        if (mainMenuUI is null)
        {
            return;
        }

        storeUI = StoreScreenBuilder.Build(scene, CarModelRig.DefaultCatalogue);
        storeUI.upgradeUI = mainMenuUI.upgradeUI;
        storeUI.sceneCameras = follow.GetComponentInChildren<Camera>() is { } raceCamera ? [raceCamera] : [];
        currency.coinCountTMP = [.. currency.coinCountTMP, storeUI.coinCounter!];
        if (results is not null)
        {
            results.Reward.storeSlots = storeUI;
        }

        _ = StoreButton.AddTo(mainMenuUI, storeUI.Show);
    }

    // A payout changes what the balance affords, so the menu's upgrade cards re-check their looks when it ends.
    private void LinkPayoutToUpgradeCards()
    {
        if (results is not null && mainMenuUI?.upgradeUI is { } upgrades)
        {
            results.Won.refreshUpgrades = upgrades.UpdateAvailability;
        }
    }

    private static TransitionUI BuildTransition(Scene scene)
    {
        var canvasObject = scene.CreateObject("Transition Canvas");
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 100;
        var imageObject = canvasObject.World.CreateObject("Transition Image", canvasObject.Transform);
        var rect = imageObject.AddComponent<RectTransform>();
        rect.Stretch();
        var image = imageObject.AddComponent<Image>();
        image.Color = Color.FromHex("#1E2A3A");
        image.RaycastTarget = false;
        var transition = imageObject.AddComponent<TransitionUI>();
        transition.transitionImage = image;
        canvasObject.SetActive(true);
        return transition;
    }
}
