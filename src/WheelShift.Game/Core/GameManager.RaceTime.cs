namespace WheelShift.Game.Core;

/// <summary>The race's own clock: simulated seconds from the start to the moment the race is decided for the player.</summary>
public sealed partial class GameManager
{
    private double raceStartSeconds;

    /// <summary>The simulated time (fixed-step seconds) at which the race started.</summary>
    public double RaceStartSeconds => raceStartSeconds;

    /// <summary>The race time in seconds, set when the race is decided for the player (the personal bests' time).</summary>
    public float raceTime { get; private set; }
}
