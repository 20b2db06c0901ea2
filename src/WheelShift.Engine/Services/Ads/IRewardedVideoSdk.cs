namespace WheelShift.Engine.Services.Ads;

/// <summary>
/// The ad-mediation SDK as the game sees it: rewarded videos only. Events are raised on the main thread, in the order a
/// mediation SDK raises them: opened, started, then ended and rewarded when the reward was earned, then closed; show
/// failed instead when a video cannot be played.
/// </summary>
public interface IRewardedVideoSdk
{
    /// <summary>A video opened full screen.</summary>
    event Action? Opened;

    /// <summary>The player clicked the video (with its placement).</summary>
    event Action<string>? Clicked;

    /// <summary>The video closed, earned or not.</summary>
    event Action? Closed;

    /// <summary>Whether a video can be shown changed.</summary>
    event Action<bool>? AvailabilityChanged;

    /// <summary>Playback started.</summary>
    event Action? Started;

    /// <summary>Playback reached the end.</summary>
    event Action? Ended;

    /// <summary>The reward was earned (with its placement).</summary>
    event Action<string>? Rewarded;

    /// <summary>A video could not be shown (with the error).</summary>
    event Action<string>? ShowFailed;

    /// <summary>Whether the SDK has been initialised.</summary>
    bool IsInitialized { get; }

    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>Sets one meta-data entry (for example an ad network's cache mode).</summary>
    void SetMetaData(string key, string value);

    /// <summary>Initialises the SDK with the app key and the ad units to load.</summary>
    void Init(string appKey, IReadOnlyList<string> adUnits);

    /// <summary>Whether the SDK watches the network state.</summary>
    void SetTrackNetworkState(bool track);

    /// <summary>Writes the SDK's integration report to the log.</summary>
    void ValidateIntegration();

    /// <summary>Tells the SDK the app was paused or resumed.</summary>
    void OnApplicationPause(bool paused);

    /// <summary>Shows a rewarded video for a placement.</summary>
    void ShowRewardedVideo(string placement);
}
