using System.Diagnostics;
using WheelShift.Engine.Time;

namespace WheelShift.Engine.Platform;

/// <summary>The real clock: a monotonic stopwatch for elapsed time and the system's local time for dates.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    /// <inheritdoc />
    public double Seconds => stopwatch.Elapsed.TotalSeconds;

#pragma warning disable RS0030 // The one place the wall clock is read.
    /// <inheritdoc />
    public DateTime LocalNow => DateTime.Now;

    /// <summary>The current UTC time, for file names and log stamps.</summary>
    public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
