using WheelShift.Engine.Audio;
using WheelShift.Engine.UI;

namespace WheelShift.Desktop.Host;

/// <summary>How the window runs.</summary>
public sealed record DesktopOptions
{
    /// <summary>The window's width when nothing else was asked or remembered.</summary>
    public const int DefaultWidth = 540;

    /// <summary>The window's height when nothing else was asked or remembered.</summary>
    public const int DefaultHeight = 960;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>The script to play: "-" for a live script on standard input.</summary>
    public const string LiveScript = "-";

    /// <summary>A script file, or <see cref="LiveScript"/>.</summary>
    public string? ScriptPath { get; init; }

    public double? QuitAfterSeconds { get; init; }

    /// <summary>Where named screenshots go.</summary>
    public required string ScreenshotDirectory { get; init; }

    /// <summary>Frames to measure (after a warm-up) and report; 0 runs normally.</summary>
    public int BenchFrames { get; init; }

    /// <summary>Which frames the bench measures: only those while this holds (a race under way, say); every frame when null.</summary>
    public Func<bool>? BenchWhile { get; init; }

    public bool VSync { get; init; } = true;

    public bool Msaa { get; init; } = true;

    /// <summary>The sound bank the window's audio device loads, made while the window opens (synthesis takes a while).</summary>
    public Task<IReadOnlyList<SoundClip>> Sounds { get; init; } = Task.FromResult<IReadOnlyList<SoundClip>>([]);

    /// <summary>
    /// The world's own start-up (content, systems, the start scene, and perhaps the frames that set its game up),
    /// running while the window opens: the window draws its first frame meanwhile and runs the world's next frame once
    /// it is done. Nothing else may touch the world until then.
    /// </summary>
    public Task Loading { get; init; } = Task.CompletedTask;

    /// <summary>
    /// Called on the window's thread as it starts to open the window, once a script hears the log: from then on the
    /// world's loading may run the game's first frames beside the opening, and a scripted wait hears their lines.
    /// </summary>
    public Action? Opening { get; init; }

    /// <summary>
    /// The clock the window steps by one frame per drawn frame, for exact runs (the world's clock counts on it); null
    /// when the world runs on real time.
    /// </summary>
    public FrameClock? FrameClock { get; init; }

    /// <summary>The window's icon; raylib's own when null.</summary>
    public Sprite? Icon { get; init; }

    /// <summary>The build's version, shown small at the bottom of the pause overlay.</summary>
    public string Version { get; init; } = string.Empty;
}
