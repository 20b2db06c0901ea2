using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Time;

namespace WheelShift.Engine.Services.Ads;

/// <summary>
/// An ad network on the machine: it "loads" videos after a real-time delay with a configured chance of success, shows
/// a full-screen placeholder for the video's length (drawn by the desktop overlay from <see cref="Playing"/>), and
/// raises the SDK's events in the SDK's order. Closing the placeholder early is a skip.
/// </summary>
public sealed class SimulatedAdNetwork : IRewardedVideoSdk, IWorldSystem
{
    private readonly GameRandom random;
    private readonly Logger log;
    private readonly Dictionary<string, string> metaData = [];
    private float loadTimer = -1f;
    private bool available;
    private bool rewardEarned;
    private string appKey = string.Empty;

    /// <summary>Creates the network; it does nothing until <see cref="Init"/>.</summary>
    public SimulatedAdNetwork(SimulatedAdOptions options, GameRandom random, Logger log)
    {
        Options = options;
        this.random = random;
        this.log = log;
    }

    /// <inheritdoc />
    public event Action? Opened;

    /// <inheritdoc />
    public event Action<string>? Clicked;

    /// <inheritdoc />
    public event Action? Closed;

    /// <inheritdoc />
    public event Action<bool>? AvailabilityChanged;

    /// <inheritdoc />
    public event Action? Started;

    /// <inheritdoc />
    public event Action? Ended;

    /// <inheritdoc />
    public event Action<string>? Rewarded;

    /// <inheritdoc />
    public event Action<string>? ShowFailed;

    /// <summary>How the network behaves; may be changed at any time.</summary>
    public SimulatedAdOptions Options { get; set; }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public bool IsRewardedVideoAvailable => available && Playing is null;

    /// <summary>The video on screen, or null.</summary>
    public SimulatedVideo? Playing { get; private set; }

    /// <summary>Whether the video on screen may be closed now.</summary>
    public bool CanClose => Playing is { } video && video.Elapsed >= Options.CloseableAfterSeconds;

    /// <summary>Whether the SDK watches the network state (no effect on the machine).</summary>
    public bool TrackNetworkState { get; private set; }

    /// <summary>The meta-data entries set so far.</summary>
    public IReadOnlyDictionary<string, string> MetaData => metaData;

    /// <inheritdoc />
    public void SetMetaData(string key, string value) => metaData[key] = value;

    /// <inheritdoc />
    public void Init(string key, IReadOnlyList<string> adUnits)
    {
        ArgumentNullException.ThrowIfNull(adUnits);
        if (IsInitialized)
        {
            return;
        }

        appKey = key;
        IsInitialized = true;
        loadTimer = Options.LoadSeconds;
        // The app key is a credential of the app: the log says only whether one was given.
        log.Info($"[Ads] Simulated ad network initialised (app key {(key.Length > 0 ? "set" : "missing")}, units: {string.Join(", ", adUnits)})");
    }

    /// <inheritdoc />
    public void SetTrackNetworkState(bool track) => TrackNetworkState = track;

    /// <inheritdoc />
    public void ValidateIntegration() =>
        log.Info($"[Ads] Integration: simulated network, app key {(appKey.Length > 0 ? "set" : "missing")}, " +
                 $"availability {Options.Availability:0.##}, fill {Options.FillRate:0.##}, video {Options.VideoSeconds:0.#} s");

    /// <inheritdoc />
    public void OnApplicationPause(bool paused)
    {
    }

    /// <inheritdoc />
    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable)
        {
            ShowFailed?.Invoke("No rewarded video is available");
            return;
        }

        SetAvailable(false);
        loadTimer = Options.LoadSeconds;
        if (random.Value >= Options.FillRate)
        {
            ShowFailed?.Invoke("The ad network had no fill for this request");
            return;
        }

        rewardEarned = false;
        Playing = new SimulatedVideo(placement, Options.VideoSeconds);
        Opened?.Invoke();
        Started?.Invoke();
    }

    /// <summary>Closes the video on screen: before its end this is a skip. Ignored until <see cref="CanClose"/>.</summary>
    public void CloseVideo()
    {
        if (Playing is null || !CanClose)
        {
            return;
        }

        Playing = null;
        Closed?.Invoke();
    }

    /// <summary>The player clicked the video.</summary>
    public void ClickVideo()
    {
        if (Playing is { } video)
        {
            Clicked?.Invoke(video.Placement);
        }
    }

    /// <inheritdoc />
    void IWorldSystem.FixedStep(GameTime time)
    {
    }

    /// <inheritdoc />
    void IWorldSystem.FrameUpdate(GameTime time) => Advance(time.UnscaledDeltaTime);

    /// <summary>Moves the network on by real seconds: loading, and the video on screen.</summary>
    public void Advance(float realSeconds)
    {
        if (Playing is { } video)
        {
            video.Elapsed += realSeconds;
            if (video.Elapsed >= video.Length && !rewardEarned)
            {
                rewardEarned = true;
                Ended?.Invoke();
                Rewarded?.Invoke(video.Placement);
                Playing = null;
                Closed?.Invoke();
            }

            return;
        }

        if (!IsInitialized || available || loadTimer < 0f)
        {
            return;
        }

        loadTimer -= realSeconds;
        if (loadTimer > 0f)
        {
            return;
        }

        if (random.Value < Options.Availability)
        {
            loadTimer = -1f;
            SetAvailable(true);
        }
        else
        {
            loadTimer = Options.LoadSeconds;
        }
    }

    private void SetAvailable(bool value)
    {
        if (available == value)
        {
            return;
        }

        available = value;
        AvailabilityChanged?.Invoke(value);
    }
}
