using WheelShift.Engine;
using WheelShift.Engine.Content;
using WheelShift.Engine.Platform;
using WheelShift.Game.Cars;
using WheelShift.Game.Development;
using WheelShift.Game.Ghosts;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;
using WheelShift.Game.UI.Race;
using WheelShift.Game.UI.Rewards;
using WheelShift.Game.UI.Settings;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Core;

/// <summary>
/// The game scene as the game ships: the shipped levels and settings, the race, menu and result screens answered by
/// the player, and the result screens' sounds registered with the world. In development the player's car may drive
/// itself while every screen still waits for the player.
/// </summary>
public static class ShippedScene
{
    /// <summary>
    /// The scene builder of the shipped game; <paramref name="drive"/> lets the player's car drive itself, and
    /// <paramref name="noGhost"/> keeps the ghost off for this run (the setting stays as it is).
    /// </summary>
    public static GameScene Compose(World world, ContentLoader content, SimulationMode? drive = null, bool noGhost = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        // The files are read side by side and taken in this order, so a problem is reported as reading them in turn would.
        var carsRead = content.StartSettings<CarSettings>("CarSettings");
        var build = content.StartSettings<CarBuildSettings>(CarBuildSettings.FileName);
        var driver = content.StartSettings<AIDriverSettings>(AIDriverSettings.FileName);
        var camera = content.StartSettings<CameraSettings>("CameraSettings");
        var levels = content.StartSettings<LevelSettings>("LevelSettings");
        var rewards = content.StartSettings<UIRewardScreenSettings>(UIRewardScreenSettings.FileName);
        var ads = content.StartSettings<AdsSettings>(AdsSettings.FileName);
        var store = content.StartSettings<UpgradeStoreSettings>(UpgradeStoreSettings.FileName);
        var haptics = content.StartSettings<HapticFeedbackSettings>(nameof(HapticFeedbackSettings));
        var engine = content.StartSettings<CarEngineSettings>(nameof(CarEngineSettings));
        var links = content.StartSettings<WebLinkSettings>(nameof(WebLinkSettings));
        var audio = content.StartSettings<AudioSettings>(nameof(AudioSettings));
        var cars = carsRead.Value;
        var scene = new GameScene(drive is null ? cars : cars with { movePlayerLikeAI = drive == SimulationMode.Driver },
            build.Value, driver.Value, camera.Value, levels.Value)
        {
            raceScreens = true,
            playerDriver = drive == SimulationMode.Driver,
            resultScreens = rewards.Value,
            adsSettings = ads.Value,
            upgradeStoreSettings = store.Value,
            hapticFeedbackSettings = haptics.Value,
            engineSettings = engine.Value,
            webLinks = links.Value,
        };
        scene.screens = gm => new RaceScreens(gm)
        {
            dragBar = scene.dragBarUI, progress = scene.progressUI, menu = scene.mainMenuUI, results = scene.results?.Screens,
        };
        scene.ghostSwitch = RegisterGhostSwitch(world, noGhost);
        world.Services.Register<IResultSounds>(new AudioResultSounds(audio.Value));
        return scene;
    }

    // The settings panel finds the ghost's switch among the world's services.
    private static GhostSwitch RegisterGhostSwitch(World world, bool noGhost)
    {
        var ghostSwitch = new GhostSwitch(new DesktopSettings(world.Storage), offForThisRun: noGhost);
        world.Services.Register<IGhostSwitch>(ghostSwitch);
        return ghostSwitch;
    }
}
