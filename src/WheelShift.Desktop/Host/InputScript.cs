using System.Globalization;
using System.Numerics;
using WheelShift.Engine.Diagnostics;

namespace WheelShift.Desktop.Host;

/// <summary>
/// Timed input for tests, one event a line: "SECONDS down X Y", "SECONDS move X Y", "SECONDS up", "SECONDS key NAME
/// down|up", "SECONDS screenshot NAME", "SECONDS wait TEXT[ | TEXT...]", "SECONDS freeze FILE", "SECONDS quit".
/// Positions are window pixels from the top left. '#' starts a comment. A press or release is held for at least one frame, so no event is lost
/// between two frames. A wait holds the script until the game logs a line containing TEXT, or any of the texts
/// (logged after the previous wait ended); the times of the lines after it count from then, so a script can follow a
/// game whose races take their own time. A live script (<see cref="Live"/>) takes its lines while the game runs,
/// timed the same way: from the end of the last wait before them (from the first frame before any wait); a line whose
/// time has passed when it comes plays at once. A freeze asks the window to stop its frame loop until FILE exists
/// (<see cref="FreezeFile"/>); the events after it play from the next call.
/// </summary>
public sealed class InputScript : ILogSink
{
    private readonly List<ScriptEvent> events;
    private readonly List<string> logged = [];
    private int next;
    private int logCursor;
    private double segmentStart;
    private bool live;

    private InputScript(List<ScriptEvent> events) => this.events = events;

    /// <summary>The text of the wait the script is held at, if any.</summary>
    public string? WaitingFor => next < events.Count && events[next].Kind == ScriptEventKind.Wait ? events[next].Name : null;

    public bool PointerDown { get; private set; }

    /// <summary>The file a freeze played by the last <see cref="Advance"/> waits for, if one did.</summary>
    public string? FreezeFile { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public HashSet<string> KeysDown { get; } = new(StringComparer.OrdinalIgnoreCase);

    public bool Finished => !live && next >= events.Count;

    /// <summary>Whether every event given so far has been played: a live script then waits for its next line.</summary>
    public bool Idle => next >= events.Count;

    public static InputScript Load(string path) => Parse(File.ReadAllLines(path), path);

    /// <summary>An empty script that takes its lines as they come, through <see cref="Append"/>.</summary>
    public static InputScript Live() => new([]) { live = true };

    /// <summary>Schedules one line of a live script, its time counted from the end of the last wait before it.</summary>
    /// <returns>Null, or why the line was not taken.</returns>
    public string? Append(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var parts = Split(line);
        if (parts.Length == 0)
        {
            return null;
        }

        ScriptEvent e;
        try
        {
            e = ParseEvent(parts, "live script");
        }
        catch (FormatException error)
        {
            return error.Message;
        }

        // A wait stays behind everything given before it; other lines slot in by time, after the last wait.
        var at = events.Count;
        while (e.Kind != ScriptEventKind.Wait && at > next && events[at - 1].Time > e.Time && events[at - 1].Kind != ScriptEventKind.Wait)
        {
            at--;
        }

        events.Insert(at, e);
        return null;
    }

    public static InputScript Parse(IReadOnlyList<string> lines, string source)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var events = new List<ScriptEvent>();
        for (var n = 0; n < lines.Count; n++)
        {
            var parts = Split(lines[n]);
            if (parts.Length == 0)
            {
                continue;
            }

            events.Add(ParseEvent(parts, $"{source}:{n + 1}"));
        }

        // Each wait starts a stretch of its own; inside one, events given for the same moment keep their order.
        var ordered = new List<ScriptEvent>(events.Count);
        var start = 0;
        for (var i = 0; i <= events.Count; i++)
        {
            if (i == events.Count || events[i].Kind == ScriptEventKind.Wait)
            {
                ordered.AddRange(events.Skip(start).Take(i - start).OrderBy(e => e.Time));
                if (i < events.Count)
                {
                    ordered.Add(events[i]);
                }

                start = i + 1;
            }
        }

        return new InputScript(ordered);
    }

    /// <summary>Takes the game's log lines while a wait is still ahead.</summary>
    public void Write(LogLevel level, string message)
    {
        if (!Finished)
        {
            logged.Add(message);
        }
    }

    /// <summary>Applies the events due by <paramref name="now"/>; screenshots and a quit are reported to the caller.</summary>
    public void Advance(double now, List<string> screenshots, ref bool quit)
    {
        ArgumentNullException.ThrowIfNull(screenshots);
        var wasDown = PointerDown;
        FreezeFile = null;
        while (FreezeFile is null && next < events.Count && events[next].Time <= now - segmentStart)
        {
            var e = events[next];
            if (e.Kind == ScriptEventKind.Wait)
            {
                if (!Seen(e.Texts))
                {
                    return;
                }

                next++;
                segmentStart = now;
                continue;
            }

            var changesPress = e.Kind is ScriptEventKind.Down or ScriptEventKind.Up;
            if (changesPress && PointerDown != wasDown)
            {
                // This frame already changed the press: keep the next change for the next frame.
                break;
            }

            next++;
            switch (e.Kind)
            {
                case ScriptEventKind.Down:
                    PointerDown = true;
                    PointerPosition = e.Position;
                    break;
                case ScriptEventKind.Up:
                    PointerDown = false;
                    break;
                case ScriptEventKind.Move:
                    PointerPosition = e.Position;
                    break;
                case ScriptEventKind.KeyDown:
                    KeysDown.Add(e.Name);
                    break;
                case ScriptEventKind.KeyUp:
                    KeysDown.Remove(e.Name);
                    break;
                case ScriptEventKind.Screenshot:
                    screenshots.Add(e.Name);
                    break;
                case ScriptEventKind.Freeze:
                    FreezeFile = e.Name;
                    break;
                case ScriptEventKind.Quit:
                    quit = true;
                    break;
            }
        }
    }

    private static string[] Split(string line)
    {
        var hash = line.IndexOf('#', StringComparison.Ordinal);
        return (hash >= 0 ? line[..hash] : line).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private bool Seen(string[] texts)
    {
        for (; logCursor < logged.Count; logCursor++)
        {
            if (ContainsAny(logged[logCursor], texts))
            {
                logCursor++;
                return true;
            }
        }

        return false;
    }

    private static bool ContainsAny(string line, string[] texts)
    {
        foreach (var text in texts)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static ScriptEvent ParseEvent(string[] parts, string where)
    {
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || parts.Length < 2)
        {
            throw new FormatException($"{where}: expected 'SECONDS ACTION ...', got '{string.Join(' ', parts)}'.");
        }

        Vector2 Point() => parts.Length >= 4 &&
                           float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) &&
                           float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            ? new Vector2(x, y)
            : throw new FormatException($"{where}: '{parts[1]}' needs X and Y.");

        string Name() => parts.Length >= 3 ? parts[2] : throw new FormatException($"{where}: '{parts[1]}' needs a name.");

        return parts[1].ToLowerInvariant() switch
        {
            "down" => new ScriptEvent(time, ScriptEventKind.Down, Point(), string.Empty),
            "move" => new ScriptEvent(time, ScriptEventKind.Move, Point(), string.Empty),
            "up" => new ScriptEvent(time, ScriptEventKind.Up, default, string.Empty),
            "key" when parts.Length >= 4 && parts[3].Equals("up", StringComparison.OrdinalIgnoreCase) =>
                new ScriptEvent(time, ScriptEventKind.KeyUp, default, Name()),
            "key" => new ScriptEvent(time, ScriptEventKind.KeyDown, default, Name()),
            "screenshot" => new ScriptEvent(time, ScriptEventKind.Screenshot, default, Name()),
            "freeze" => new ScriptEvent(time, ScriptEventKind.Freeze, default, Name()),
            "quit" => new ScriptEvent(time, ScriptEventKind.Quit, default, string.Empty),
            "wait" when parts.Length >= 3 => Wait(time, string.Join(' ', parts[2..])),
            "wait" => throw new FormatException($"{where}: 'wait' needs the text of a log line."),
            _ => throw new FormatException($"{where}: unknown action '{parts[1]}'."),
        };
    }

    private static ScriptEvent Wait(double time, string text) =>
        new(time, ScriptEventKind.Wait, default, text) { Texts = text.Split(" | ", StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) };

    private enum ScriptEventKind
    {
        Down,
        Move,
        Up,
        KeyDown,
        KeyUp,
        Screenshot,
        Wait,
        Freeze,
        Quit,
    }

    private readonly record struct ScriptEvent(double Time, ScriptEventKind Kind, Vector2 Position, string Name)
    {
        /// <summary>The texts a wait holds for, any of them.</summary>
        public string[] Texts { get; init; } = [];
    }
}
