using WheelShift.Engine.Diagnostics;

namespace WheelShift.Game.Progression;

/// <summary>
/// The offline reward rule: whole interval units since the last saved session, truncated, capped at the rule's
/// maximum and paid at the rate of the offline-earnings level. Computing touches no saved value; the screen that
/// presents a reward saves the new session moment.
/// </summary>
public static class OfflineEarnings
{
    /// <summary>Computes the reward, logging the time away and, when it is less than one unit, that there is none.</summary>
    /// <param name="_rule">The offline-earnings rule.</param>
    /// <param name="_level">The saved offline-earnings level.</param>
    /// <param name="_lastSession">The saved end of the last session.</param>
    /// <param name="_now">The local time now.</param>
    /// <param name="_tutorialLevel">Whether the race controller is on a tutorial level (no reward there).</param>
    /// <param name="_log">The engine log.</param>
    public static OfflineReward Compute(StoreUpgradeOfflineEarnings _rule, int _level, DateTime _lastSession, DateTime _now, bool _tutorialLevel, Logger _log)
    {
        ArgumentNullException.ThrowIfNull(_rule);
        ArgumentNullException.ThrowIfNull(_log);
        if (_tutorialLevel)
        {
            return OfflineReward.None;
        }

        var rate = _rule.Earning(_level);
        var elapsed = _now - _lastSession;
        var (amount, word) = _rule.offlineEarningInterval switch
        {
            OfflineEarningsTimeType.PerSecond => (elapsed.TotalSeconds, "second/s"),
            OfflineEarningsTimeType.PerMinute => (elapsed.TotalMinutes, "minute/s"),
            _ => (elapsed.TotalHours, "hour/s"),
        };
        var units = (long)Math.Truncate(amount);
        _log.Info($"{units} {word} since last session");
        if (units <= 0)
        {
            _log.Info("[Offline Reward] No reward available");
            return OfflineReward.None;
        }

        return new OfflineReward(rate, (int)Math.Min(units, _rule.maxTime), word);
    }
}
