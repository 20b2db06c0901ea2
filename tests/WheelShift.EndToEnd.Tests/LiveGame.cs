using System.Diagnostics;
using System.Text;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// A running game on a live script: the test reads its log as it comes and answers with script lines, the way a
/// player watches the screen and taps. Every wait has a limit, so a game that never gets there fails the test.
/// </summary>
internal sealed class LiveGame : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly StringBuilder errors = new();
    private int cursor;

    public LiveGame(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (lines)
                {
                    lines.Add(line);
                    Monitor.PulseAll(lines);
                }
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Everything the game has printed so far.</summary>
    public string Output
    {
        get
        {
            lock (lines)
            {
                lock (errors)
                {
                    return string.Join('\n', lines) + "\n" + errors;
                }
            }
        }
    }

    /// <summary>Sends one script line; its time counts from when the game takes it.</summary>
    public void Send(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    /// <summary>Waits for a line, after the last one waited for, that contains any of the texts; returns it.</summary>
    public string WaitFor(TimeSpan limit, params string[] texts)
    {
        if (TryWaitFor(limit, texts) is { } line)
        {
            return line;
        }

        // What the screen showed when the wait gave up, for whoever reads the failure (kept with the screenshots).
        Send("0 screenshot timed-out");
        TryWaitFor(TimeSpan.FromSeconds(5), "timed-out.png");
        throw new TimeoutException($"No line with '{string.Join("' or '", texts)}' within {limit.TotalSeconds} s:\n{Output}");
    }

    /// <summary>As <see cref="WaitFor"/>, but null when no such line came in time (the read position stays).</summary>
    public string? TryWaitFor(TimeSpan limit, params string[] texts)
    {
        var watch = Stopwatch.StartNew();
        lock (lines)
        {
            var start = cursor;
            while (true)
            {
                for (; cursor < lines.Count; cursor++)
                {
                    if (texts.Any(t => lines[cursor].Contains(t, StringComparison.Ordinal)))
                    {
                        return lines[cursor++];
                    }
                }

                var left = limit - watch.Elapsed;
                if (left <= TimeSpan.Zero || process.HasExited)
                {
                    cursor = start;
                    return null;
                }

                Monitor.Wait(lines, left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
            }
        }
    }

    /// <summary>Asks for a screenshot and waits until the game has written it.</summary>
    public void Screenshot(string name)
    {
        Send($"0 screenshot {name}");
        WaitFor(TimeSpan.FromSeconds(10), $"{Path.DirectorySeparatorChar}{name}.png");
    }

    /// <summary>A tap: down and up at a window pixel.</summary>
    public void Tap(int x, int y)
    {
        Send($"0 down {x} {y}");
        Send("0.15 up");
    }

    /// <summary>
    /// Taps until the game logs a line with the text, waiting <paramref name="every"/> (2 s unless given) after each
    /// tap, up to ten taps (a screen may still be on its way). Returns the line.
    /// </summary>
    public static string TapUntil(LiveGame game, int x, int y, string text, TimeSpan? every = null) =>
        TapUntil(game, x, y, every ?? TimeSpan.FromSeconds(2), text);

    /// <summary>As the other overload, until a line with any of the texts comes.</summary>
    public static string TapUntil(LiveGame game, int x, int y, TimeSpan every, params string[] texts)
    {
        ArgumentNullException.ThrowIfNull(game);
        for (var i = 0; i < 10; i++)
        {
            game.Send($"1 down {x} {y}");
            game.Send("1.15 up");
            if (game.TryWaitFor(TimeSpan.FromSeconds(1.15) + every, texts) is { } line)
            {
                return line;
            }
        }

        return game.WaitFor(TimeSpan.FromSeconds(1), texts);
    }

    /// <summary>Quits the game and waits for it to end; returns its exit code.</summary>
    public int Quit()
    {
        Send("0 quit");
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not quit.");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.Dispose();
    }
}
