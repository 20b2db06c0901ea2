namespace WheelShift.Engine.Time;

/// <summary>The source of real time for a world: seconds since some start, and the local wall-clock date and time.</summary>
public interface IClock
{
    /// <summary>Seconds elapsed since the clock started; never decreases.</summary>
    double Seconds { get; }

    /// <summary>The local date and time now.</summary>
    DateTime LocalNow { get; }
}
