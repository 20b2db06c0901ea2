namespace WheelShift.Game.Progression;

/// <summary>What the player earned while away: nothing, or a rate paid for a whole number of interval units.</summary>
/// <param name="Rate">Coins per interval unit at the player's offline-earnings level.</param>
/// <param name="Units">Whole interval units away, capped; 0 when there is no reward.</param>
/// <param name="Interval">The unit's word as the log shows it ("second/s", "minute/s", "hour/s").</param>
public readonly record struct OfflineReward(int Rate, int Units, string Interval)
{
    /// <summary>No reward: the tutorial level, or less than one unit away.</summary>
    public static OfflineReward None => new(0, 0, string.Empty);

    /// <summary>Whether there is a reward to offer.</summary>
    public bool Available => Units > 0;

    /// <summary>The coins offered: rate × units, at most the largest coin amount.</summary>
    public int Reward => (int)Math.Min((long)Rate * Units, int.MaxValue);
}
