using WheelShift.Engine.Time;

namespace WheelShift.Engine;

/// <summary>How a world is set up: its clock, its data folder and how it treats exceptions from game code.</summary>
public sealed record WorldOptions
{
    /// <summary>The real-time clock; a <see cref="ManualClock"/> for headless runs and tests.</summary>
    public required IClock Clock { get; init; }

    /// <summary>The folder for the save file, the analytics log and the log file.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>
    /// When true, an exception thrown by a component callback, routine or tween callback propagates out of the frame
    /// (tests want that); when false it is logged as an error and the frame goes on (the shipped game wants that).
    /// </summary>
    public bool RethrowComponentExceptions { get; init; }

    /// <summary>The seed of the world's random numbers; headless runs fix it so they repeat.</summary>
    public int RandomSeed { get; init; } = 12345;
}
