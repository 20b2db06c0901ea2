namespace WheelShift.Game.Progression;

/// <summary>The unit of time in which offline earnings are paid and capped.</summary>
public enum OfflineEarningsTimeType
{
    PerSecond = 0,
    PerMinute = 1,
    PerHour = 2,
}
