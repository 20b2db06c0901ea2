namespace WheelShift.Engine.Time;

/// <summary>A clock that moves only when told to: headless runs and tests step it frame by frame.</summary>
/// <param name="start">The local date and time at second zero.</param>
public sealed class ManualClock(DateTime start) : IClock
{
    /// <summary>A manual clock starting at a fixed, arbitrary local date (2026-01-01 12:00).</summary>
    public ManualClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local))
    {
    }

    /// <inheritdoc />
    public double Seconds { get; private set; }

    /// <inheritdoc />
    public DateTime LocalNow => start.AddSeconds(Seconds);

    /// <summary>Moves the clock forward.</summary>
    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds += seconds;
    }

    /// <summary>Moves the wall-clock date (not the elapsed seconds), as when the player is away between runs.</summary>
    public void ShiftDate(TimeSpan offset) => start = start.Add(offset);
}
