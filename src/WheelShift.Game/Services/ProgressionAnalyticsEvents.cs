using WheelShift.Engine;

namespace WheelShift.Game.Services;

/// <summary>The game-analytics adapter: progression events (start, complete, fail), design events and ad events.</summary>
public static class ProgressionAnalyticsEvents
{
    /// <summary>The SDK's name in the analytics log.</summary>
    public const string Sdk = "progression";

    /// <summary>The ad-mediation service named in ad events.</summary>
    public const string AdNetworkName = "WheelShiftMediation";

    public static void Init()
    {
        var world = World.Current;
        if (world is null || world.ClassWide<State>().initialized)
        {
            return;
        }

        world.ClassWide<State>().initialized = true;
        world.Log.Info("[Analytics] Game analytics started");
    }

    public static void OnLevelStarted(string _level) => SendProgression("start", _level);

    public static void OnLevelCompleted(string _level) => SendProgression("complete", _level);

    public static void OnLevelFailed(string _level) => SendProgression("fail", _level);

    public static void OnTutorialWallPassed(float _wallNum) => SendDesign("tutorialWallPassed", _wallNum);

    /// <summary>A rewarded video of a placement (its configured name) closed; <paramref name="_count"/> is the new total.</summary>
    public static void OnRewardedAdWatchedEvent(string _placement, float _count)
    {
        AnalyticsSink.Send(World.Current, Sdk, "ad", new Dictionary<string, object?>
        {
            ["action"] = "show",
            ["adType"] = "rewardedVideo",
            ["adNetwork"] = AdNetworkName,
            ["placement"] = _placement,
        });
        SendDesign("RV_Watched_" + _placement, _count);
    }

    private static void SendProgression(string _status, string _progression) =>
        AnalyticsSink.Send(World.Current, Sdk, "progression", new Dictionary<string, object?>
        {
            ["status"] = _status,
            ["progression"] = _progression,
        });

    private static void SendDesign(string _eventId, float _value) =>
        AnalyticsSink.Send(World.Current, Sdk, "design", new Dictionary<string, object?>
        {
            ["eventId"] = _eventId,
            ["value"] = _value,
        });

    /// <summary>The class-wide fields, one set per world.</summary>
    internal sealed class State
    {
        public bool initialized;
    }
}
