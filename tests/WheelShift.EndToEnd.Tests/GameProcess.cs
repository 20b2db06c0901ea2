using System.Diagnostics;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// Runs the real executable in a window (under Xvfb when there is no display) with a script, on the frame clock: script
/// times count frames, never the machine's speed. Wall-clock limits only guard against a hang. Without multisampling:
/// it is most of a frame drawn in software, and no check looks at the edges it smooths.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public GameProcess()
    {
        Folder = Path.Combine(Path.GetTempPath(), "wheelshift-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string Log => File.ReadAllText(Path.Combine(Folder, "data", "wheelshift.log"));

    /// <summary>Why the window cannot be opened here, or null when it can.</summary>
    public static string? WhyNoDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        return FindOnPath("xvfb-run") is null
            ? "No display and no xvfb-run: end-to-end window tests need one of them (apt-get install xvfb xauth)."
            : null;
    }

    /// <summary>Runs the game with a script until it quits; returns its exit code and output.</summary>
    public (int ExitCode, string Output) Run(string script, params string[] extraArgs)
    {
        var guard = TimeSpan.FromMinutes(5);
        var scriptPath = Path.Combine(Folder, "script.txt");
        File.WriteAllText(scriptPath, script);
        using var process = Process.Start(StartInfo(scriptPath, "20", extraArgs))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(guard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not quit within {guard.TotalSeconds} s.");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the game on a live script: the test plays it line by line as it reads the log.</summary>
    public LiveGame StartLive(double quitAfterSeconds, params string[] extraArgs) =>
        new(Process.Start(StartInfo("-", quitAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), extraArgs, stdin: true))!,
            Folder);

    /// <summary>
    /// Starts the game with a script on a display of the test's own, for the test to act on while it reads the log; the
    /// script quits the game.
    /// </summary>
    public LiveGame StartOn(PrivateDisplay display, string script)
    {
        var scriptPath = Path.Combine(Folder, "script.txt");
        File.WriteAllText(scriptPath, script);
        return new(Process.Start(StartInfo(scriptPath, "20", [], display: display.Name))!, Folder);
    }

    private ProcessStartInfo StartInfo(string script, string quitAfter, string[] extraArgs, bool stdin = false, string? display = null)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "WheelShift.dll");
        var args = new List<string> { game, "--data-dir", Path.Combine(Folder, "data"), "--script", script,
            "--screenshot-dir", Folder, "--quit-after", quitAfter, "--frame-clock", "--no-msaa" };
        args.AddRange(extraArgs);
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = stdin };
        if (display is not null)
        {
            start.FileName = FindOnPath("dotnet") ?? "dotnet";
            start.Environment["DISPLAY"] = display;
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = FindOnPath("xvfb-run")!;
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1920x1200x24");
            start.ArgumentList.Add(FindOnPath("dotnet") ?? "dotnet");
        }
        else
        {
            start.FileName = FindOnPath("dotnet") ?? "dotnet";
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    public PngImage Screenshot(string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        Assert.True(File.Exists(path), $"screenshot {path} was not written");
        return PngImage.Load(path);
    }

    /// <summary>Copies the screenshots and the game's log to WHEELSHIFT_KEEP_SCREENSHOTS, when set, then removes the folder.</summary>
    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("WHEELSHIFT_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (var png in Directory.GetFiles(Folder, "*.png"))
            {
                File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
            }

            var log = Path.Combine(Folder, "data", "wheelshift.log");
            if (File.Exists(log))
            {
                File.Copy(log, Path.Combine(keep, Path.GetFileName(Folder) + ".log"), overwrite: true);
            }
        }

        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp clean-up.
        }
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
