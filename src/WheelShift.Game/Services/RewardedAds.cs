using WheelShift.Engine.Scenes;
using WheelShift.Engine.Services.Ads;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Services;

/// <summary>
/// Drives the SDK's rewarded video for <see cref="AdManager"/> on the same object: one video at a time, whose closing
/// runs the reward callback when the video earned it and the skip callback otherwise. Every closed video is counted.
/// </summary>
public sealed class RewardedAds : Component
{
    /// <summary>The one ad unit the game asks the SDK to load.</summary>
    public const string RewardedVideoAdUnit = "rewardedVideo";

    private AdManager? adManager;

    private Action? onReward;

    private Action? onFailed;

    private Action? onSkipped;

    /// <summary>Run whenever the SDK reports that a video has become available.</summary>
    public Action? onAdAvailable;

    /// <summary>Whether the current video earned its reward.</summary>
    private bool completedRV;

    /// <summary>The configured name of the current video's placement.</summary>
    private string currentPlacement = string.Empty;

    private readonly Action<string> rewardedHandler;
    private readonly Action endedHandler;
    private readonly Action closedHandler;
    private readonly Action<string> showFailedHandler;
    private readonly Action<bool> availabilityChangedHandler;
    private IRewardedVideoSdk? subscribedSdk;

    public RewardedAds()
    {
        rewardedHandler = OnRewardedVideoAdRewarded;
        endedHandler = OnRewardedVideoAdEnded;
        closedHandler = OnRewardedVideoAdClosed;
        showFailedHandler = OnRewardedVideoAdShowFailed;
        availabilityChangedHandler = OnRewardedVideoAvailabilityChanged;
    }

    /// <summary>Whether a video can be shown now, asked anew each time: the SDK's answer, or whether the placeholder is there.</summary>
    public bool IsReady => Sdk is { } sdk ? sdk.IsRewardedVideoAvailable : Manager?.PlaceholderAdReady == true;

    private IRewardedVideoSdk? Sdk => World.Services.Get<IRewardedVideoSdk>();

    private AdManager? Manager => adManager ??= GetComponent<AdManager>();

    /// <summary>Starts the SDK with an app key and the rewarded-video unit only.</summary>
    public void Init(string _appKey) => Sdk?.Init(_appKey, [RewardedVideoAdUnit]);

    /// <summary>The configured name of a placement; "" without ad settings.</summary>
    public string Placement(RVPlacement _placement) => Manager?.settings?.PlacementName(_placement) ?? string.Empty;

    /// <summary>Shows a video for a placement, replacing the callbacks of any earlier one; without a ready ad the failure callback runs at once.</summary>
    public void Show(RVPlacement _placement, Action? _onReward, Action? _onFailed, Action? _onSkipped)
    {
        onReward = _onReward;
        onFailed = _onFailed;
        onSkipped = _onSkipped;
        completedRV = false;

        var available = IsReady;
        Log.Info($"[Ads] Rewarded video available: {available}");
        var placement = Placement(_placement);
        if (!available || placement.Length == 0)
        {
            onFailed?.Invoke();
            return;
        }

        currentPlacement = placement;
        Log.Info($"{GameEvents.ShowingVideo}{currentPlacement}");
        if (Sdk is { } sdk)
        {
            sdk.ShowRewardedVideo(currentPlacement);
        }
        else if (Manager is { } manager)
        {
            manager.debugOnReward = onReward;
            manager.debugOnFailed = onFailed;
            manager.debugOnSkipped = onSkipped;
            manager.ShowPlaceholderAd(currentPlacement);
        }
    }

    // Opened, clicked and started need no reaction, so only these five events are listened to.
    protected override void OnEnable()
    {
        subscribedSdk = Sdk;
        if (subscribedSdk is null)
        {
            return;
        }

        subscribedSdk.Rewarded += rewardedHandler;
        subscribedSdk.Ended += endedHandler;
        subscribedSdk.Closed += closedHandler;
        subscribedSdk.ShowFailed += showFailedHandler;
        subscribedSdk.AvailabilityChanged += availabilityChangedHandler;
    }

    protected override void OnDisable()
    {
        if (subscribedSdk is null)
        {
            return;
        }

        subscribedSdk.Rewarded -= rewardedHandler;
        subscribedSdk.Ended -= endedHandler;
        subscribedSdk.Closed -= closedHandler;
        subscribedSdk.ShowFailed -= showFailedHandler;
        subscribedSdk.AvailabilityChanged -= availabilityChangedHandler;
        subscribedSdk = null;
    }

    private void OnRewardedVideoAdRewarded(string _placement) => completedRV = true;

    private void OnRewardedVideoAdEnded() => completedRV = true;

    private void OnRewardedVideoAdClosed()
    {
        var callback = completedRV ? onReward : onSkipped;
        callback?.Invoke();
        GameData.Instance?.SaveRVWatchCount(currentPlacement);
    }

    private void OnRewardedVideoAdShowFailed(string _error)
    {
        Log.Info($"[Ads] Rewarded video could not be shown: {_error}");
        onFailed?.Invoke();
    }

    private void OnRewardedVideoAvailabilityChanged(bool _available)
    {
        if (_available)
        {
            onAdAvailable?.Invoke();
        }
    }
}
