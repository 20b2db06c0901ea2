using WheelShift.Engine.Time;

namespace WheelShift.Desktop.Host;

/// <summary>
/// The clock of an exact run: it moves one frame of 1/<see cref="FramesPerSecond"/> s each time the window draws a
/// frame, however fast or slow the machine draws, so game time, real-time UI and script times all count frames. A
/// frame is one fixed step (at time scale 1), so every drawn frame runs exactly one physics step.
/// </summary>
/// <param name="start">The local date and time at the first frame.</param>
public sealed class FrameClock(DateTime start) : IClock
{
    /// <summary>Frames in one second of the clock: one fixed step a frame.</summary>
    public static readonly int FramesPerSecond = (int)MathF.Round(1f / GameTime.DefaultFixedDeltaTime);

    /// <summary>Frames stepped so far.</summary>
    public long Frames { get; private set; }

    /// <inheritdoc />
    public double Seconds => Frames / (double)FramesPerSecond;

    /// <inheritdoc />
    public DateTime LocalNow => start.AddSeconds(Seconds);

    /// <summary>Moves the clock on by one frame.</summary>
    public void Step() => Frames++;
}
