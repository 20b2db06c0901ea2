namespace WheelShift.Desktop.Host;

/// <summary>The texts of the window's log lines that the window tests wait for; the window logs these very texts.</summary>
public static class DesktopEvents
{
    /// <summary>A scripted screenshot was written; followed by its path.</summary>
    public const string Screenshot = "[Desktop] Screenshot ";

    /// <summary>A scripted freeze stopped the frame loop; followed by the file it waits for.</summary>
    public const string Frozen = "[Desktop] Frozen until ";

    /// <summary>Mouse presses are read from the device as well, so a press and release inside one frame count.</summary>
    public const string QuickTaps = "[Desktop] Quick taps: raw button events from the X server";

    /// <summary>The window showed its first frame (an empty one, while the world still loads).</summary>
    public const string FirstFrame = "[Desktop] First frame drawn";

    /// <summary>The window's own start-up is done (font atlas, audio device); it then waits for the world's loading.</summary>
    public const string Ready = "[Desktop] Fonts and sounds ready";
}
