using WheelShift.Engine.Time;

namespace WheelShift.Engine.Platform;

/// <summary>
/// Runs a world without a window on a manual clock: tests, benchmarks and the race simulation step it frame by frame.
/// </summary>
public sealed class HeadlessRunner
{
    /// <summary>Creates a world on a fresh manual clock.</summary>
    /// <param name="dataDirectory">The world's data folder.</param>
    /// <param name="frameSeconds">The real length of one frame.</param>
    /// <param name="rethrowExceptions">Whether exceptions from components escape the frame (true for tests).</param>
    public HeadlessRunner(string dataDirectory, double frameSeconds = 1d / 60d, bool rethrowExceptions = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        FrameSeconds = frameSeconds;
        Clock = new ManualClock();
        World = new World(new WorldOptions
        {
            Clock = Clock,
            DataDirectory = dataDirectory,
            RethrowComponentExceptions = rethrowExceptions,
        });
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>The manual clock behind the world.</summary>
    public ManualClock Clock { get; }

    /// <summary>The real length of one frame in seconds.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>Runs frames, advancing the clock by <see cref="FrameSeconds"/> before each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            World.Frame();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(double seconds)
    {
        var end = Clock.Seconds + seconds - (FrameSeconds * 1e-6);
        while (Clock.Seconds < end)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds or the real-time limit passes; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var end = Clock.Seconds + maxSeconds;
        while (!condition())
        {
            if (Clock.Seconds >= end)
            {
                return false;
            }

            Step();
        }

        return true;
    }
}
