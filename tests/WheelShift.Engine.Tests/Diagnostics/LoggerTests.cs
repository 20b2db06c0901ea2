/*
 * Checks Logger's own part: formatting interpolated lines, counting warnings and errors, and
 * handing lines to its sinks. One test compares its text with what the language's string
 * interpolation gives, one measures that nothing is allocated while no sink is attached, and one
 * logs from parallel workers into the unsynchronised ListSink while a second sink is added.
 */
using WheelShift.Engine.Diagnostics;

namespace WheelShift.Engine.Tests.Diagnostics;

public sealed class LoggerTests
{
    [Fact]
    public void An_interpolated_line_reads_as_the_interpolated_string_at_every_level()
    {
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var x = 212.47f;
        string? missing = null;
        // A span cannot be boxed, so the log call has to take it in as characters; it holds
        // "Player".
        var name = "Player Car".AsSpan(0, 6);

        log.Debug($"[Finish Area] {name} through the gate at x {x:0.#}");
        // Covers a null, which prints as nothing, both alignments ("   7" and "-3  ") and a width
        // combined with a format.
        log.Info($"[Car] {missing}|{7,4}|{-3,-4}|{0.5,6:0.00}|");
        log.Warning($"[Ghost] {x}");
        log.Error($"{42}");

        Assert.Equal(
        [
            (LogLevel.Debug, $"[Finish Area] {name} through the gate at x {x:0.#}"),
            (LogLevel.Info, $"[Car] {missing}|{7,4}|{-3,-4}|{0.5,6:0.00}|"),
            (LogLevel.Warning, $"[Ghost] {x}"),
            (LogLevel.Error, "42"),
        ], sink.Lines);
    }

    [Fact]
    public void A_log_without_sinks_builds_no_line_but_still_counts_warnings_and_errors()
    {
        var log = new Logger();
        var x = 212.47f;
        // Warms both calls up before measuring. The warning here also counts, which is why two are
        // expected below although only one falls in the measured stretch.
        log.Info($"warm {x:0.#} {x}");
        log.Warning($"warm {x}");

        var before = GC.GetAllocatedBytesForCurrentThread();
        log.Info($"[Finish Area] through the gate at x {x:0.#}");
        log.Warning($"[Ghost] best {x} on {7}");
        log.Error($"[Records] {x}");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, log.WarningCount);
        Assert.Equal(1, log.ErrorCount);
    }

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

                // The text is unique to each worker and index, so a lost, repeated or garbled line
                // shows in the counts below.
                log.Write(i % 2 == 0 ? LogLevel.Warning : LogLevel.Info, $"{thread}:{i}");
            }
        });

        Assert.Equal(threads * lines, first.Lines.Count);
        Assert.Equal(threads * lines, first.Lines.Distinct().Count());
        Assert.Equal(threads * lines / 2, log.WarningCount);
        // At the least, worker 0's own second half, 10,000 lines, comes after the sink was added;
        // the others' share depends on timing.
        Assert.InRange(later.Lines.Count, lines / 2, threads * lines);
    }

    /// <summary>
    /// List.Add is not safe from several threads at once, so the counts come out right only if the
    /// logger lets one write in at a time.
    /// </summary>
    private sealed class ListSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string message) => Lines.Add(message);
    }
}
