using WheelShift.Engine.Diagnostics;

namespace WheelShift.Engine.Tests.Diagnostics;

public sealed class LoggerTests
{
    // The window's thread logs while the world loads on another: every line reaches each sink whole and is counted,
    // even by a sink that is not safe to write from two threads at once, and a sink added meanwhile is safe too.
    [Fact]
    public void Lines_from_several_threads_reach_every_sink_and_are_counted()
    {
        const int threads = 4;
        const int lines = 20000;
        var log = new Logger();
        var first = new ListSink();
        log.AddSink(first);
        var later = new ListSink();

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, thread =>
        {
            for (var i = 0; i < lines; i++)
            {
                if (thread == 0 && i == lines / 2)
                {
                    log.AddSink(later);
                }

                log.Write(i % 2 == 0 ? LogLevel.Warning : LogLevel.Info, $"{thread}:{i}");
            }
        });

        Assert.Equal(threads * lines, first.Lines.Count);
        Assert.Equal(threads * lines, first.Lines.Distinct().Count());
        Assert.Equal(threads * lines / 2, log.WarningCount);
        Assert.InRange(later.Lines.Count, lines / 2, threads * lines);
    }

    private sealed class ListSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string message) => Lines.Add(message);
    }
}
