using WheelShift.Engine.Time;

namespace WheelShift.Desktop.Host;

/// <summary>A real clock that stands still while the pause overlay is open, so nothing in the world jumps on resume.</summary>
public sealed class PausableClock(IClock source) : IClock
{
    private double pausedAt;
    private double pausedTotal;
    private bool paused;

    /// <inheritdoc />
    public double Seconds => (paused ? pausedAt : source.Seconds) - pausedTotal;

    /// <inheritdoc />
    public DateTime LocalNow => source.LocalNow;

    /// <summary>Seconds of the underlying clock, paused or not.</summary>
    public double WallSeconds => source.Seconds;

    /// <summary>
    /// Moves the stopped clock on by some seconds, for frames run while it stands (the game's set-up while the window
    /// opens) to have time pass in them; it goes on from there when it runs again. Nothing happens while it runs.
    /// </summary>
    public void Skip(double seconds)
    {
        if (paused)
        {
            pausedAt += seconds;
        }
    }

    public void SetPaused(bool value)
    {
        if (value == paused)
        {
            return;
        }

        paused = value;
        if (paused)
        {
            pausedAt = source.Seconds;
        }
        else
        {
            pausedTotal += source.Seconds - pausedAt;
        }
    }
}
