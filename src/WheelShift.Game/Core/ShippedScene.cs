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
        var cars = content.LoadSettings<CarSettings>("CarSettings");
        var scene = new GameScene(drive is null ? cars : cars with { movePlayerLikeAI = drive == SimulationMode.Driver },
            content.LoadSettings<CarBuildSettings>(CarBuildSettings.FileName), content.LoadSettings<AIDriverSettings>(AIDriverSettings.FileName),
            content.LoadSettings<CameraSettings>("CameraSettings"), content.LoadSettings<LevelSettings>("LevelSettings"))
        {
            raceScreens = true,
            playerDriver = drive == SimulationMode.Driver,
            resultScreens = content.LoadSettings<UIRewardScreenSettings>(UIRewardScreenSettings.FileName),
            adsSettings = content.LoadSettings<AdsSettings>(AdsSettings.FileName),
            upgradeStoreSettings = content.LoadSettings<UpgradeStoreSettings>(UpgradeStoreSettings.FileName),
            hapticFeedbackSettings = content.LoadSettings<HapticFeedbackSettings>(nameof(HapticFeedbackSettings)),
            engineSettings = content.LoadSettings<CarEngineSettings>(nameof(CarEngineSettings)),
            webLinks = content.LoadSettings<WebLinkSettings>(nameof(WebLinkSettings)),
        };
        scene.screens = gm => new RaceScreens(gm)
        {
            dragBar = scene.dragBarUI, progress = scene.progressUI, menu = scene.mainMenuUI, results = scene.results?.Screens,
        };
        scene.ghostSwitch = RegisterGhostSwitch(world, noGhost);
        world.Services.Register<IResultSounds>(new AudioResultSounds(content.LoadSettings<AudioSettings>(nameof(AudioSettings))));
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
