using System.Globalization;
using WheelShift.Game.Core;

namespace WheelShift.Game.Services;

/// <summary>
/// The analytics fan-out for the whole run: starts the game-analytics adapter once and passes each level event to it.
/// It also hears each watched rewarded video from the save data and reports it to the game-analytics adapter. (The
/// session-recording service is given no events, so it needs no adapter here.)
/// </summary>
public sealed class AnalyticsEvents : Singleton<AnalyticsEvents>, IRewardedAdWatchedListener
{
    private bool initialized;
    private int namedLevel = int.MinValue;
    private string levelName = string.Empty;

    public void OnLevelStarted(int _level)
    {
        if (AnalyticsSink.Listens(World))
        {
            ProgressionAnalyticsEvents.OnLevelStarted(LevelName(_level));
        }
    }

    public void OnLevelCompleted(int _level)
    {
        if (AnalyticsSink.Listens(World))
        {
            ProgressionAnalyticsEvents.OnLevelCompleted(LevelName(_level));
        }
    }

    public void OnLevelFailed(int _level)
    {
        if (AnalyticsSink.Listens(World))
        {
            ProgressionAnalyticsEvents.OnLevelFailed(LevelName(_level));
        }
    }

    public void OnTutorialWallPassed(float _wallNum) => ProgressionAnalyticsEvents.OnTutorialWallPassed(_wallNum);

    public void OnRewardedAdWatchedEvent(string _placement, int _count) =>
        ProgressionAnalyticsEvents.OnRewardedAdWatchedEvent(_placement, _count);

    protected override void Awake()
    {
        base.Awake();
        initialized = false;
    }

    protected override void Start()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        ProgressionAnalyticsEvents.Init();
    }

    // A race's level is named at its start and again when it ends: the text is made once, and only for a log.
    private string LevelName(int _level)
    {
        if (_level != namedLevel)
        {
            namedLevel = _level;
            levelName = _level.ToString(CultureInfo.InvariantCulture);
        }

        return levelName;
    }
}
