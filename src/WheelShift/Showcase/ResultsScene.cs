using System.Numerics;
using WheelShift.Engine.Content;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;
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

        var levelSettings = content.LoadSettings<LevelSettings>(nameof(LevelSettings));
        var gifts = new GiftLedger(levelSettings.giftRewardSettings, CarModelRig.DefaultCatalogue, static () => GameData.Instance);
        var set = ResultScreensBuilder.Build(scene, CarModelRig.DefaultCatalogue, gifts,
            content.LoadSettings<UIRewardScreenSettings>(UIRewardScreenSettings.FileName));
        currency.coinCountTMP = set.Balances;

        var demo = world.CreateObject("Results Demo", scene).AddComponent<ResultsDemo>();
        (demo.data, demo.won, demo.reward, demo.currency) = (data, set.Won, set.Reward, currency);
        demo.grandPrize = levelSettings.superFinaleGrandPrize;
    }
}
