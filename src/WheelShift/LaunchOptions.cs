using System.Globalization;
using WheelShift.Game.Development;

namespace WheelShift;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }

    /// <summary>The window size asked for; null keeps the size the window was last left at.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Start in fullscreen whatever the window was last left as.</summary>
    public bool Fullscreen { get; init; }

    public string? ScriptPath { get; init; }

    public double? QuitAfterSeconds { get; init; }

    public bool Headless { get; init; }

    public int BenchFrames { get; init; }

    public string? ScreenshotDirectory { get; init; }

    public bool Msaa { get; init; } = true;

    /// <summary>Exact runs for tests: one frame of game and real time per drawn frame, and the ad network always fills.</summary>
    public bool FrameClock { get; init; }

    /// <summary>The scene to start with; the start scene when not given.</summary>
    public string? SceneName { get; init; }
    /// <summary>A level to open with a cup's theme instead of the start scene.</summary>
    public string? Level { get; init; }

    public int Cup { get; init; }

    public float ViewAt { get; init; }

    /// <summary>Watch the race driven by itself in the window (the development courses).</summary>
    public bool WatchRace { get; init; }

    /// <summary>Time the race frames of the shipped game, its car driving itself and its screens answered (with <see cref="BenchFrames"/>).</summary>
    public bool BenchRace { get; init; }

    /// <summary>How the player's car drives itself in the real game (development), when it does.</summary>
    public SimulationMode? Drive { get; init; }

    /// <summary>Development: throw an unhandled exception from the frame loop, to see the crash report.</summary>
    public bool DebugCrash { get; init; }

    /// <summary>The ghost of the best run stays off for this run, whatever the setting says.</summary>
    public bool NoGhost { get; init; }

    /// <summary>Development: no ad network is registered, so the placeholder panel stands in for every video.</summary>
    public bool NoAdNetwork { get; init; }

    /// <summary>Reads a driving mode: nothing or "driver", "hold-big", "hold-small".</summary>
    public static bool TryParseDrive(string? text, out SimulationMode mode)
    {
        (var known, mode) = text switch
        {
            null or "" or "driver" => (true, SimulationMode.Driver),
            "hold-big" => (true, SimulationMode.HoldBig),
            "hold-small" => (true, SimulationMode.HoldSmall),
            _ => (false, SimulationMode.Driver),
        };
        return known;
    }

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2 &&
               int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width is >= 160 and <= 8192 && height is >= 160 and <= 8192;
    }
}
