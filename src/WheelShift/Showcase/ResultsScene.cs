using System.Numerics;
using WheelShift.Engine.Content;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;
using WheelShift.Game.UI.Rewards;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Showcase;

/// <summary>
/// The result screens on their own, over a turning track: a won race with its payout, the gift bar filling to a
/// reveal, then the lost-race panel and a super finale's win. Every button works; a demo plays the path by itself.
/// </summary>
internal static class ResultsScene
{
    public const string Name = "Results";

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var content = ContentLoader.FromBaseDirectory();
        BlockWorld.SetLook(world);
        BlockWorld.Camera(world, scene, new Vector3(0f, 5f, -26f), new Vector3(0f, 0f, 4f));
        BlockWorld.Track(world, scene, lanes: 3, blocksPerLane: 14).SceneObject.AddComponent<Spin>().DegreesPerSecond = 4f;

        var data = world.CreateObject("Game Data", scene).AddComponent<GameData>();
        var currency = world.CreateObject("Currency", scene).AddComponent<CurrencyManager>();
        var ads = world.CreateObject("Ad Manager", scene).AddComponent<AdManager>();
        ads.settings = content.LoadSettings<AdsSettings>(AdsSettings.FileName);

        var (view, platform) = Turntable(world, scene);
        var canvas = UIBuild.Canvas(world, scene, "Result Canvas", 10);
        var balances = new List<ICoinCountLabel>();
        var reward = ResultScreens.Reward(canvas, view, balances);
        reward.GiftSettings = content.LoadSettings<LevelSettings>(nameof(LevelSettings)).giftRewardSettings;
        reward.Catalogue = content.LoadSettings<NamedGiftCatalogue>(NamedGiftCatalogue.FileName);
        reward.carPlatform = platform;
        reward.carPlatformParent = platform.SceneObject;
        var won = ResultScreens.Won(canvas, content.LoadSettings<UIRewardScreenSettings>(UIRewardScreenSettings.FileName), balances);
        won.rewardUI = reward;
        currency.coinCountTMP = [.. balances];

        var demo = world.CreateObject("Results Demo", scene).AddComponent<ResultsDemo>();
        (demo.data, demo.won, demo.reward, demo.currency) = (data, won, reward, currency);
    }

    private static (RenderTarget View, CarPlatform Platform) Turntable(World world, Scene scene)
    {
        var target = new RenderTarget(600, 600);
        var stage = world.CreateObject("Car Platform", scene);
        stage.Transform.LocalPosition = new Vector3(500f, 0f, 0f);
        var spin = world.CreateObject("Turntable", stage.Transform);
        BlockWorld.Block(world, spin.Transform, "Disc", Meshes.Cylinder(2.4f, 0.3f, 28, 0.1f, Color.FromHex("#D9E2EC"), Color.White),
            new Material("Platform", Color.White), Vector3.Zero).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var confetti = world.CreateObject("Confetti", stage.Transform);
        confetti.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        var burst = confetti.AddComponent<ParticleEffect>();
        burst.Settings = ParticlePresets.Confetti;
        var platform = stage.AddComponent<CarPlatform>();
        platform.turntable = spin.Transform;
        platform.platformConfetti = burst;
        platform.display = new ShowcaseGiftDisplay(world, spin.Transform);
        var camera = BlockWorld.Camera(world, scene, new Vector3(500f, 2.8f, -7f), new Vector3(500f, 0.7f, 0f), 35f);
        camera.Target = target;
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = Color.FromHex("#BFE3FF");
        return (target, platform);
    }
}
