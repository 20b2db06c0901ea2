namespace WheelShift.Desktop.Host;

/// <summary>The texts of the window's log lines that the window tests wait for; the window logs these very texts.</summary>
public static class DesktopEvents
{
    /// <summary>A scripted screenshot was written; followed by its path.</summary>
    public const string Screenshot = "[Desktop] Screenshot ";

    /// <summary>The window showed its first frame (an empty one, while the world still loads).</summary>
    public const string FirstFrame = "[Desktop] First frame drawn";
}
