using System.Collections;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Services.Ads;
using WheelShift.Engine.Time;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Services;

/// <summary>
/// The game's one front to the ad-mediation SDK, for the whole run: starts it once, shows rewarded videos by placement
/// through <see cref="RewardedAds"/> on the same object, and switches the registered ad buttons on or off together.
/// Where no SDK is registered, a placeholder panel takes the video's place.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    /// <summary>The meta-data entry set on creation: an ad network caches image ads only.</summary>
    public const string CacheModeMetaDataKey = "adNetworkCacheMode";

    /// <summary>The value of <see cref="CacheModeMetaDataKey"/>.</summary>
    public const string CacheModeMetaDataValue = "IMAGE";

    /// <summary>What the placeholder panel's label reads.</summary>
    public const string PlaceholderAdTypeText = "(Rewarded Video Ad)";

    private const float InitializationPollSeconds = 2f;
    private static readonly WaitForSecondsRealtime InitializationPoll = new(InitializationPollSeconds);

    public AdsSettings? settings;

    /// <summary>Buttons that make sense only while an ad can be shown.</summary>
    public readonly List<SceneObject> rewardedAdButtons = [];

    /// <summary>The panel standing in for a video where no SDK is registered; its button calls <see cref="OnPlaceholderAdCompleted"/>.</summary>
    public SceneObject? placeholderVideoAd;

    public IPlaceholderAdLabel? placeholderVideoAdType;

    public RewardedAds? rewardedAds { get; private set; }

    public bool initialized { get; private set; }

    public bool adsLoaded { get; private set; }

    public Action? debugOnReward;

    public Action? debugOnFailed;

    public Action? debugOnSkipped;

    /// <summary>Whether the placeholder panel is there to stand in for a video.</summary>
    public bool PlaceholderAdReady => SceneObject.IsAlive(placeholderVideoAd);

    private IRewardedVideoSdk? Sdk => World.Services.Get<IRewardedVideoSdk>();

    /// <summary>Starts the SDK once: the app key, the rewarded-video unit and the network-state flag.</summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }

        Log.Info("[Ads] Starting rewarded ads");
        if (settings is null)
        {
            Log.Warning("[Ads] AdsSettings is null! Please assign AdsSettings");
            return;
        }

        rewardedAds?.Init(settings.appKeyAndroid);
        var sdk = Sdk;
        sdk?.SetTrackNetworkState(settings.trackNetworkState);
        initialized = true;
        if (sdk is null)
        {
            Log.Info("[Ads] No ad SDK on this platform: the placeholder panel stands in for videos");
            return;
        }

        World.Destroy(placeholderVideoAd);
        placeholderVideoAd = null;
    }

    /// <summary>Called each time a race is set up: marks the ads loaded once the SDK has started.</summary>
    public void LoadAds()
    {
        if (!adsLoaded)
        {
            World.Routines.Start(WaitForInitialization(), this);
        }
    }

    public void ValidateIntegration()
    {
        if (settings?.validateIntegration == true)
        {
            Sdk?.ValidateIntegration();
        }
    }

    public void AddToRewardedAdButtonList(SceneObject _obj)
    {
        if (_obj is not null && !rewardedAdButtons.Contains(_obj))
        {
            rewardedAdButtons.Add(_obj);
        }
    }

    /// <summary>A screen that offers ads opened: every registered button that still exists is shown exactly when an ad is ready.</summary>
    public void OnRewardedAdOffer()
    {
        var ready = rewardedAds?.IsReady == true;
        foreach (var button in rewardedAdButtons)
        {
            if (SceneObject.IsAlive(button))
            {
                button.SetActive(ready);
            }
        }
    }

    /// <summary>
    /// Shows a rewarded video for a placement. Without a ready ad the failure callback runs at once. The failure and skip
    /// callbacks may be left out.
    /// </summary>
    public void ShowRewardedAds(RVPlacement _placement, Action? _onReward, Action? _onFailed = null, Action? _onSkipped = null)
    {
        var rewardCallback = settings?.simulateRewardedAdFailedEvent == true ? _onFailed : _onReward;
        if (rewardedAds is null)
        {
            _onFailed?.Invoke();
            return;
        }

        rewardedAds.Show(_placement, rewardCallback, _onFailed, _onSkipped);
    }

    /// <summary>Puts the placeholder panel up for a placement (its configured name) and counts it as a watched video.</summary>
    public void ShowPlaceholderAd(string _placement)
    {
        placeholderVideoAdType?.SetText(PlaceholderAdTypeText);
        if (settings?.simulateRewardedAdFailedEvent == true)
        {
            OnPlaceholderAdFailed();
            return;
        }

        placeholderVideoAd?.SetActive(true);
        GameData.Instance?.SaveRVWatchCount(_placement);
    }

    /// <summary>The placeholder panel's button: the video was watched (or, when simulating skips, skipped).</summary>
    public void OnPlaceholderAdCompleted()
    {
        var callback = settings?.simulateAdSkippedEvent == true ? debugOnSkipped : debugOnReward;
        callback?.Invoke();
        HidePlaceholderAd();
    }

    public void OnPlaceholderAdFailed()
    {
        debugOnFailed?.Invoke();
        HidePlaceholderAd();
    }

    public void HidePlaceholderAd() => placeholderVideoAd?.SetActive(false);

    protected override void Awake()
    {
        base.Awake();
        rewardedAds = GetComponent<RewardedAds>() ?? SceneObject.AddComponent<RewardedAds>();
        adsLoaded = false;
        Sdk?.SetMetaData(CacheModeMetaDataKey, CacheModeMetaDataValue);
    }

    protected override void Start()
    {
        Init();
        if (settings is { validateIntegration: true } current)
        {
            World.Routines.Delay(current.validateIntegrationDelay, ValidateIntegration, owner: this);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        Sdk?.OnApplicationPause(paused);
        Log.Info(paused ? "[Ads] App paused" : "[Ads] App resumed");
    }

    private IEnumerator WaitForInitialization()
    {
        while (!initialized)
        {
            yield return InitializationPoll;
        }

        adsLoaded = true;
    }
}
