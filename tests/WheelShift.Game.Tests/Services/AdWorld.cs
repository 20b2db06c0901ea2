using WheelShift.Engine.Services.Ads;
using WheelShift.Engine.Services.Analytics;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;
using WheelShift.Game.Tests.Progression;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Services;

/// <summary>
/// A headless game with save data, the ad service on the shipped ad settings (adjusted per test), the analytics log
/// and, unless left out, the simulated ad network with the given options. The first frame has run.
/// </summary>
internal sealed class AdWorld : IDisposable
{
    public static readonly SimulatedAdOptions ReliableNetwork = new()
    {
        Availability = 1f,
        FillRate = 1f,
        VideoSeconds = 5f,
        LoadSeconds = 1f,
        CloseableAfterSeconds = 1f,
    };

    /// <summary>A network on the machine whose videos never load: no ad is ever ready.</summary>
    public static readonly SimulatedAdOptions EmptyNetwork = new() { Availability = 0f };

    public AdWorld(SimulatedAdOptions? network, Func<AdsSettings, AdsSettings>? adjust = null, bool placeholderPanel = false, bool withSettings = true)
    {
        var world = Runner.World;
        Analytics = new AnalyticsLog(Save.Folder, message => world.Log.Warning(message));
        world.Services.Register(Analytics);
        if (network is not null)
        {
            Network = new SimulatedAdNetwork(network, world.Random, world.Log);
            world.Services.Register<IRewardedVideoSdk>(Network);
            world.AddSystem(Network);
        }

        Data = Save.AddGameData();
        world.CreateObject("Analytics Events").AddComponent<AnalyticsEvents>();
        Ads = world.CreateObject("Ad Manager").AddComponent<AdManager>();
        var shipped = ShippedSettings.Load<AdsSettings>(AdsSettings.FileName);
        Ads.settings = !withSettings ? null : adjust is null ? shipped : adjust(shipped);
        if (placeholderPanel)
        {
            Ads.placeholderVideoAd = world.CreateObject("Placeholder Video Ad");
            Ads.placeholderVideoAd.SetActive(false);
            Ads.placeholderVideoAdType = PanelLabel;
        }

        Runner.Step();
    }

    public SaveWorld Save { get; } = new();

    public Engine.Platform.HeadlessRunner Runner => Save.Runner;

    public SimulatedAdNetwork? Network { get; }

    public AnalyticsLog Analytics { get; }

    public GameData Data { get; }

    public AdManager Ads { get; }

    public RecordingLabel PanelLabel { get; } = new();

    /// <summary>Runs frames until the network has a video ready.</summary>
    public void WaitForAd() => Assert.True(Runner.RunUntil(() => Ads.rewardedAds!.IsReady, 10), "no ad became ready");

    /// <summary>The saved count of watched videos, or null when none was saved.</summary>
    public int? SavedWatchCount() =>
        Save.SavedKeys().Contains(Key.RV_WATCHED_COUNT) ? int.Parse(Save.SavedJson(Key.RV_WATCHED_COUNT), System.Globalization.CultureInfo.InvariantCulture) : null;

    public void Dispose() => Save.Dispose();

    internal sealed class RecordingLabel : IPlaceholderAdLabel
    {
        public string? Text { get; private set; }

        public void SetText(string _text) => Text = _text;
    }
}
