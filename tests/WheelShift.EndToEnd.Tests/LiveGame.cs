using System.Diagnostics;
using System.Globalization;
using System.Text;
using WheelShift.Desktop.Host;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// A running game on the frame clock and a live script: the test reads its log as it comes and answers with script
/// lines, the way a player watches the screen and taps. The game stands still whenever it has played every line sent,
/// and each <see cref="WaitFor"/> is a wait of the script as well, so the lines after it count from the frame after the
/// awaited line: the same lines play the same game on any machine. The wall-clock limit only guards against a hang.
/// A game on a script file (<see cref="GameProcess.StartOn"/>) is only read: <see cref="Expect"/>, <see cref="WaitForExit"/>.
/// </summary>
internal sealed class LiveGame : IDisposable
{
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(5);
    private readonly Process process;
    private readonly string screenshotFolder;
    private readonly List<string> lines = [];
    private readonly StringBuilder errors = new();
    private int cursor;

    public LiveGame(Process process, string screenshotFolder)
    {
        this.process = process;
        this.screenshotFolder = screenshotFolder;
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

    /// <summary>Sends one script line; its time counts from the end of the last wait.</summary>
    public void Send(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    /// <summary>
    /// Lets the game run until it logs a line, after the last one waited for, that contains any of the texts; returns
    /// it. The game's script holds for the same line, so later lines count from the frame after it.
    /// </summary>
    public string WaitFor(params string[] texts)
    {
        Send("0 wait " + string.Join(" | ", texts));
        if (Read(HangGuard, texts) is { } line)
        {
            return line;
        }

        // What the screen showed when the wait gave up, for whoever reads the failure (kept with the screenshots).
        Send("0 screenshot timed-out");
        Read(TimeSpan.FromSeconds(10), "timed-out.png");
        throw new TimeoutException($"No line with '{string.Join("' or '", texts)}' within {HangGuard.TotalSeconds} s:\n{Output}");
    }

    /// <summary>Takes a screenshot <paramref name="at"/> seconds after the last wait and waits until it is written.</summary>
    public void Screenshot(string name, double at = 0)
    {
        Send(FormattableString.Invariant($"{at} screenshot {name}"));
        WaitFor(DesktopEvents.Screenshot + Path.Combine(screenshotFolder, name + ".png"));
    }

    /// <summary>A tap at a window pixel, <paramref name="at"/> seconds after the last wait: down, and up 0.15 s later.</summary>
    public void Tap(int x, int y, double at)
    {
        Send(string.Create(CultureInfo.InvariantCulture, $"{at} down {x} {y}"));
        Send(string.Create(CultureInfo.InvariantCulture, $"{at + 0.15} up"));
    }

    /// <summary>
    /// Reads the log until a line, after the last one read, contains any of the texts; returns it. For a game on a script
    /// file, which waits for what it needs itself.
    /// </summary>
    public string Expect(params string[] texts) =>
        Read(HangGuard, texts) ?? throw new TimeoutException($"No line with '{string.Join("' or '", texts)}':\n{Output}");

    /// <summary>Quits the game and waits for it to end; returns its exit code.</summary>
    public int Quit()
    {
        Send("0 quit");
        return WaitForExit();
    }

    /// <summary>Waits for the game to end (its script quits it); returns its exit code.</summary>
    public int WaitForExit()
    {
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

    private string? Read(TimeSpan limit, params string[] texts)
    {
        var watch = Stopwatch.StartNew();
        lock (lines)
        {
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
                    return null;
                }

                Monitor.Wait(lines, left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
            }
        }
    }
}
