using WheelShift.Engine.Time;

namespace WheelShift.Desktop.Host;

/// <summary>
/// The clock of an exact run: it moves one frame of 1/<see cref="FramesPerSecond"/> s each time the window draws a
/// frame, however fast or slow the machine draws, so game time, real-time UI and script times all count frames.
/// </summary>
/// <param name="start">The local date and time at the first frame.</param>
public sealed class FrameClock(DateTime start) : IClock
{
    /// <summary>Frames in one second of the clock.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>Frames stepped so far.</summary>
    public long Frames { get; private set; }

    /// <inheritdoc />
    public double Seconds => Frames / (double)FramesPerSecond;

    /// <inheritdoc />
    public DateTime LocalNow => start.AddSeconds(Seconds);

    /// <summary>Moves the clock on by one frame.</summary>
    public void Step() => Frames++;
}
