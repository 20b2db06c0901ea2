/*
 * Checks the text that log sinks make of a line and what making it costs. Composed builds a Logger
 * over the sinks a test names; the test logs through it, then compares the file's lines and
 * RecentLogSink.Lines with the expected stamp, level column and message. The allocation test warms
 * the same path up first and then reads the thread's allocation counter around a hundred rounds.
 */
using System.Globalization;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Services;
using WheelShift.Engine.Time;

namespace WheelShift.Engine.Tests.Diagnostics;

// The window's log has the console, the log file and the crash report's recent lines as sinks: a line logged during
// a race (a haptic pulse, an engine voice) must reach all three as the same text without allocating.
public sealed class LogSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wheelshift-log").FullName;

    /// <summary>
    /// The third value is the level column, padded to the seven characters of WARNING so that
    /// messages line up. The messages cover text beyond ASCII, an empty line and one of 700
    /// characters.
    /// </summary>
    public static TheoryData<LogLevel, string, string> Lines => new()
    {
        { LogLevel.Debug, "[Sound] Default engine voice at 2400 rpm", "DEBUG  " },
        { LogLevel.Info, "[Haptics] HeavyImpact at 7.760 s", "INFO   " },
        { LogLevel.Warning, "[Ghost] café «déjà» 東京", "WARNING" },
        { LogLevel.Error, "", "ERROR  " },
        { LogLevel.Info, new string('x', 700), "INFO   " },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_is_stamped_the_same_in_the_file_and_the_recent_lines(LogLevel level, string message, string levelColumn)
    {
        var path = Path.Combine(folder, "wheelshift.log");
        var recent = new RecentLogSink(3);
        // Stamps stop at whole milliseconds, so one can read up to a millisecond earlier than the
        // moment it was taken.
        var before = SystemClock.UtcNow.AddMilliseconds(-1);
        // The file sink is disposed before the file is read back, so that everything written is on
        // disk and the file is free.
        using (var file = new FileLogSink(path))
        {
            var log = Composed(file, recent);
            log.Info("earlier line");
            log.Write(level, $"{message}");
        }

        var written = File.ReadAllLines(path);
        Assert.Equal(2, written.Length);
        Assert.Equal(2, recent.Lines.Count);
        foreach (var line in new[] { written[1], recent.Lines[1] })
        {
            // The stamp takes 23 characters: 10 for the date, a space, 8 for the time and 4 for
            // the point and milliseconds.
            var stamp = DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            Assert.InRange(stamp, before, SystemClock.UtcNow);
            Assert.Equal($" {levelColumn} {message}", line[23..]);
        }
    }

    [Fact]
    public void The_recent_lines_keep_the_last_ones_in_order_when_a_short_line_follows_a_long_one()
    {
        // Room for two lines and three logged: the 400-character line drops out, and none of its
        // text may trail behind the short ones.
        var recent = new RecentLogSink(2);
        var log = Composed(recent);
        log.Info($"{new string('a', 400)}");
        log.Info("b");
        log.Info($"c {3}");

        Assert.Equal([" INFO    b", " INFO    c 3"], recent.Lines.Select(line => line[23..]));
    }

    [Fact]
    public void A_haptic_pulse_logged_to_the_windows_sinks_allocates_nothing_after_the_first()
    {
        using var file = new FileLogSink(Path.Combine(folder, "wheelshift.log"));
        var log = Composed(new ConsoleLogSink(), file, new RecentLogSink(60));
        var haptics = new RecordingHaptics(log, new GameTime());
        // One pulse and one line first, so that one-time costs fall outside the measured stretch.
        haptics.Play(HapticStyle.LightImpact);
        log.Debug($"[Sound] Default engine voice at {2400} rpm");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            haptics.Play(HapticStyle.HeavyImpact);
            log.Debug($"[Sound] Default engine voice at {2400 + i} rpm");
        }

        // Read before the asserts, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(101, haptics.Pulses.Count);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static Logger Composed(params ILogSink[] sinks)
    {
        var log = new Logger();
        foreach (var sink in sinks)
        {
            log.AddSink(sink);
        }

        return log;
    }
}
