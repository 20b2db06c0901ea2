using WheelShift.Engine;
using WheelShift.Engine.Services.Analytics;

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
        AnalyticsSink.Send(World.Current, Sdk, "ad",
        [
            AnalyticsField.Of("action", "show"),
            AnalyticsField.Of("adType", "rewardedVideo"),
            AnalyticsField.Of("adNetwork", AdNetworkName),
            AnalyticsField.Of("placement", _placement),
        ]);
        SendDesign("RV_Watched_" + _placement, _count);
    }

    private static void SendProgression(string _status, string _progression) =>
        AnalyticsSink.Send(World.Current, Sdk, "progression", [AnalyticsField.Of("status", _status), AnalyticsField.Of("progression", _progression)]);

    private static void SendDesign(string _eventId, float _value) =>
        AnalyticsSink.Send(World.Current, Sdk, "design", [AnalyticsField.Of("eventId", _eventId), AnalyticsField.Of("value", _value)]);

    /// <summary>The class-wide fields, one set per world.</summary>
    internal sealed class State
    {
        public bool initialized;
    }
}
