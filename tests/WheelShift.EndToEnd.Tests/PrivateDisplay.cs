using System.Diagnostics;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// An X server of the test's own (Xvfb), so the real pointer and key presses it sends through the X test extension
/// (xdotool) reach its game alone, never a game another test runs meanwhile.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process server;

    public PrivateDisplay()
    {
        // The server prints its display number once it takes connections.
        var start = new ProcessStartInfo(GameProcess.FindOnPath("Xvfb")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1920x1200x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        server = Process.Start(start)!;
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        Assert.True(int.TryParse(number, out _), $"Xvfb gave no display number: '{number}'");
        Name = ":" + number;
    }

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Why a private display cannot be had here, or null when it can.</summary>
    public static string? WhyNot() =>
        GameProcess.FindOnPath("Xvfb") is null || GameProcess.FindOnPath("xdotool") is null
            ? "Real presses need Xvfb and xdotool (apt-get install xvfb xdotool)."
            : null;

    /// <summary>Runs xdotool on this display with the given command chain and waits for it to finish.</summary>
    public void Send(params string[] xdotool)
    {
        var start = new ProcessStartInfo(GameProcess.FindOnPath("xdotool")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        foreach (var arg in xdotool)
        {
            start.ArgumentList.Add(arg);
        }

        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', xdotool)} failed: {output.Result}{errors}");
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }
}
