/*
 * Checks that a crash leaves a complete report on disk and that the report is brought up once
 * afterwards. CrashReport.Write puts a text file and a pending marker in a folder, and
 * TakeUnmentioned later uses up that marker, so the tests call them in that order on a temporary
 * folder of their own. The last test covers RecentLogSink, which keeps the newest log lines in
 * memory.
 */
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Tests.Storage;

namespace WheelShift.Engine.Tests.Diagnostics;

public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// Fixed, so that the file name and the time line can be compared exactly and two reports
    /// written in one test fall in the same second.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_report_holds_the_version_the_time_what_was_saved_the_exception_and_the_last_log_lines()
    {
        var crash = Thrown(new InvalidOperationException("the wheel fell off"));

        var path = CrashReport.Write(folder.Path, new CrashDetails("0.1.0 (abc1234)", Moment, crash, ["first line", "last line"], "the quit-time save"));
        var text = File.ReadAllText(path);

        Assert.Equal(folder.File("crash-20260304-050607.txt"), path);
        Assert.Contains("Version: 0.1.0 (abc1234)", text, StringComparison.Ordinal);
        Assert.Contains("Time (UTC): 2026-03-04 05:06:07", text, StringComparison.Ordinal);
        Assert.Contains("Saved: the quit-time save", text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the wheel fell off", text, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), text, StringComparison.Ordinal); // the stack trace
        Assert.EndsWith("first line" + Environment.NewLine + "last line" + Environment.NewLine, text, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_report_is_mentioned_once_and_crashes_within_one_second_keep_every_report()
    {
        Assert.Null(CrashReport.TakeUnmentioned(folder.Path));

        var first = CrashReport.Write(folder.Path, Details());
        var second = CrashReport.Write(folder.Path, Details());

        Assert.NotEqual(first, second);
        Assert.True(File.Exists(first));
        // The marker leads to the latest report only: the first stays on disk but is not
        // mentioned.
        Assert.Equal(second, CrashReport.TakeUnmentioned(folder.Path));
        Assert.Null(CrashReport.TakeUnmentioned(folder.Path));
        Assert.True(File.Exists(second));
    }

    [Fact]
    public void A_marker_whose_report_was_deleted_mentions_nothing()
    {
        var report = CrashReport.Write(folder.Path, Details());
        File.Delete(report);

        Assert.Null(CrashReport.TakeUnmentioned(folder.Path));
        // The marker is used up even when its report is gone, so it does not come back at the next
        // look.
        Assert.False(File.Exists(folder.File(CrashReport.PendingFileName)));
    }

    [Theory]
    [InlineData(5, 3, new[] { "1", "2", "3" })]
    [InlineData(3, 3, new[] { "1", "2", "3" })]
    [InlineData(3, 7, new[] { "5", "6", "7" })]
    [InlineData(1, 2, new[] { "2" })]
    public void The_recent_lines_are_the_last_ones_oldest_first(int capacity, int written, string[] expected)
    {
        var sink = new RecentLogSink(capacity);
        for (var i = 1; i <= written; i++)
        {
            sink.Write(i % 2 == 0 ? LogLevel.Warning : LogLevel.Info, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // Each message is a bare number without spaces, so what follows the last space is the
        // whole message.
        Assert.Equal(expected, sink.Lines.Select(line => line[(line.LastIndexOf(' ') + 1)..]));
        Assert.All(sink.Lines, line => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (INFO|WARNING) ", line));
    }

    private static CrashDetails Details() => new("1.0.0", Moment, Thrown(new InvalidOperationException("boom")), [], "nothing");

    /// <summary>
    /// Throws and catches because the runtime fills in a stack trace only when an exception is
    /// thrown; one merely constructed would give the report no frame named after this method.
    /// </summary>
    private static Exception Thrown(Exception exception)
    {
        try
        {
            throw exception;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
