/*
 * Builds the won-race and reward screens by hand on top of AdWorld, which supplies the runner, the
 * save and the ad service. The constructor creates the objects, links them by assigning their
 * fields, runs one frame and then calls Init on the won-race screen. A test usually calls Win,
 * which credits the save and opens that screen, presses its OnContinue to pass on to Reward, and
 * lets Runner advance the animations. WinStep goes straight to the reward screen without a payout.
 * Results are read from Data, Percent and Shown.
 */
using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Services.Ads;
using WheelShift.Engine.UI;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Services;
using WheelShift.Game.Tests.Support;
using WheelShift.Game.UI.Race;
using WheelShift.Game.UI.Rewards;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Tests.Rewards;

/// <summary>
/// A headless game with save data, the ad service, the coin balance, the won-race screen (8 small coins) and the reward
/// screen, wired as the game scene wires them, on the shipped catalogue and a gift sequence of the test's choosing.
/// </summary>
internal sealed class RewardWorld : IDisposable
{
    /// <summary>
    /// The network is registered but has nothing to offer, so the ad service runs and no video
    /// becomes ready.
    /// </summary>
    public static readonly SimulatedAdOptions NoAds = AdWorld.ReliableNetwork with { Availability = 0f };

    public RewardWorld(SimulatedAdOptions? network = null, GiftRewardSettings? gifts = null, UIRewardScreenSettings? payout = null)
    {
        // Null means NoAds here, whereas AdWorld itself takes null as no network at all.
        Ads = new AdWorld(network ?? NoAds);
        var world = Ads.Runner.World;
        UIScreen.Of(world).Set(1080, 1920);
        UISystem.Install(world);
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        Currency = world.CreateObject("Currency").AddComponent<CurrencyManager>();
        Reward = Screen<RewardUI>(canvas, "Reward UI");
        var data = Ads.Data;
        // The ledger gets the same GameData object that Data returns, so a test sees its writes at
        // once.
        Reward.giftLedger = new GiftLedger(gifts ?? ShippedSettings.Load<LevelSettings>(nameof(LevelSettings)).giftRewardSettings, Catalogue, () => data);
        Reward.giftFill = Child(Reward, "Gift Fill").AddComponent<Image>();
        Reward.giftProgressTMP = Child(Reward, "Gift Progress").AddComponent<Label>();
        Reward.adsAddProgressTMP = Child(Reward, "Add Progress").AddComponent<Label>();
        Reward.noThanksButton = Child(Reward, "No Thanks");
        Reward.noAdsAvailableText = Child(Reward, "No Ads");
        Reward.addProgressText = Child(Reward, "Add Progress Text");
        Reward.claimButton = Bounce(Reward, "Claim");
        Reward.continueButton = Bounce(Reward, "Continue");
        Reward.adsSkipLevelButton = Bounce(Reward, "Skip Level");
        Reward.adsAddProgressButton = Bounce(Reward, "Extra Step");
        Reward.skipAdOfferButton = Screen<CanvasUI>(Reward.SceneObject, "Skip Offer");
        Reward.lose = Screen<CanvasUI>(Reward.SceneObject, "Lose");
        Reward.retryButton = Screen<CanvasUI>(Reward.SceneObject, "Retry");
        Reward.gift = Child(Reward, "Gift Box").Transform;
        Reward.carPlatformParent = world.CreateObject("Platform Parent");
        Reward.carPlatform = Reward.carPlatformParent.AddComponent<CarPlatform>();
        // The turntable is a child of the platform's object, so spinning it leaves the parent
        // still.
        Reward.carPlatform.turntable = world.CreateObject("Turntable", Reward.carPlatformParent.Transform).Transform;
        Reward.carPlatform.display = Shown;

        Complete = Screen<LevelCompleteUI>(canvas, "Level Complete UI");
        Complete.settings = payout ?? ShippedSettings.Load<UIRewardScreenSettings>(UIRewardScreenSettings.FileName);
        Complete.rewardUI = Reward;
        Complete.topCoinIconTransform = Child(Complete, "Top Coin").AddComponent<RectTransform>();
        Complete.topCoinIconTransform.AnchoredPosition = new Vector2(400f, 860f);
        var middleCounter = Child(Complete, "Middle Counter");
        // The label goes on before the width component that works on the same object's text.
        middleCounter.AddComponent<Label>();
        Complete.middleCoinCounter = middleCounter.AddComponent<TextMeshDynamicWidth>();
        Complete.parentCoinIcon = Child(Complete, "Big Coin").AddComponent<Image>();
        // Spreads the coins on a ring of radius 120, 0.8 radians apart: coin 0 sits at (120, 0)
        // and coin 1 near (84, 86). The eighth is at 5.6 radians, short of a full circle, so no
        // two start in the same place.
        Complete.miniCoins = [.. Enumerable.Range(0, CanvasUIWithCoins.MiniCoinCount).Select(i =>
        {
            var coin = Child(Complete, "Coin " + i).AddComponent<RectTransform>();
            coin.AnchoredPosition = new Vector2(MathF.Cos(i * 0.8f) * 120f, MathF.Sin(i * 0.8f) * 120f);
            return coin;
        })];
        Complete.adsDoubleUpButton = Bounce(Complete, "Double Up");
        Complete.continueButton = Bounce(Complete, "Continue");
        Complete.adsDoubleUpTMP = Child(Complete, "Double Up Label").AddComponent<Label>();
        Complete.skipOfferTMP = Child(Complete, "Skip Offer Label").AddComponent<Label>();
        Complete.skipOffer = Screen<CanvasUI>(Complete.SceneObject, "Skip Offer");
        // AdWorld ran its first frame before these objects existed, so this is the first one they
        // take part in. Init follows once it is done.
        Runner.Step();
        Complete.Init();
    }

    /// <summary>
    /// Loaded once and shared by all tests that use this class, so a test must not change it.
    /// </summary>
    public static StoreSettings Catalogue { get; } = ShippedSettings.Load<StoreSettings>(StoreSettings.FileName);

    public AdWorld Ads { get; }

    public Engine.Platform.HeadlessRunner Runner => Ads.Runner;

    public GameData Data => Ads.Data;

    public CurrencyManager Currency { get; }

    public RewardUI Reward { get; }

    public LevelCompleteUI Complete { get; }

    /// <summary>
    /// Set by an initializer, which runs before the constructor body, so the platform can be given
    /// it there.
    /// </summary>
    public DisplayLog Shown { get; } = new();

    public string Percent => Reward.giftProgressTMP!.Text;

    /// <summary>Decides a won race as the race controller does (coins and gift step credited in one write), then shows it.</summary>
    public void Win(int coins, bool superFinale = false)
    {
        // The batch closes before Show, so the credit is complete when the screen opens. Show
        // alone does not credit the win: a test that calls it directly gets the payout display
        // without this step.
        using (Data.BeginBatch())
        {
            WonRaceReward.Credit(coins, Reward.giftLedger);
        }

        Complete.Show(coins, superFinale);
    }

    /// <summary>A won race's step on the reward screen, played until its buttons have all appeared.</summary>
    public void WinStep()
    {
        Reward.Fill(true);
        Runner.RunFor(6);
    }

    /// <summary>
    /// Gifts come in the order given, so Sequence(3, a, b) has an interval of 3 with a first and b
    /// second.
    /// </summary>
    public static GiftRewardSettings Sequence(int interval, params GiftType[] gifts) =>
        new() { interval = interval, gifts = [.. gifts.Select(t => new GiftReward { type = t })] };

    /// <summary>
    /// Disposing Ads disposes its save world, which also holds the runner; nothing else here needs
    /// releasing.
    /// </summary>
    public void Dispose() => Ads.Dispose();

    private static T Screen<T>(Component parent, string name)
        where T : CanvasUI, new() => Screen<T>(parent.SceneObject, name);

    /// <summary>
    /// The RectTransform and CanvasGroup are added before T, so the screen finds both on its object
    /// from the moment it is attached.
    /// </summary>
    private static T Screen<T>(SceneObject parent, string name)
        where T : CanvasUI, new()
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<CanvasGroup>();
        return obj.AddComponent<T>();
    }

    private static SceneObject Child(Component parent, string name)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        return obj;
    }

    private static UIBounceAnimation Bounce(Component parent, string name)
    {
        var obj = Child(parent, name);
        obj.AddComponent<Button>();
        return obj.AddComponent<UIBounceAnimation>();
    }

    /// <summary>
    /// Remembers the latest gift shown and overwrites earlier ones; null means that Show has not
    /// been called yet.
    /// </summary>
    internal sealed class DisplayLog : IGiftItemDisplay
    {
        public (GiftType Type, int Page, int Item)? Last { get; private set; }

        public bool Covered { get; set; }

        public void Show(GiftType _type, int _page, int _item) => Last = (_type, _page, _item);
    }
}
