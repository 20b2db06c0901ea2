/*
 * Forces a crash in the built game and checks its exit code, its error message and the report file
 * it leaves in the data folder. The headless test starts the game three times through Run on one
 * shared data folder, so their order matters: crash, first start after it, second start after it.
 * The window test goes through GameProcess instead and finds its report in that object's folder.
 */
using System.Diagnostics;

namespace WheelShift.EndToEnd.Tests;

/// <summary>An exception that nothing caught, forced by the development switch, headless and in the window.</summary>
public sealed class CrashRunTests : IDisposable
{
    private const string Forced = "Crash forced by --debug-crash";
    /// <summary>
    /// Only a name at this point: the folder is left for the game to make, which is why Dispose
    /// first asks whether it exists.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "wheelshift-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public async Task A_crash_writes_a_report_with_the_exception_says_where_it_is_and_the_next_start_mentions_it_once()
    {
        var crashed = await Run("--headless", "--debug-crash", "--quit-after", "30");
        var next = await Run("--headless", "--quit-after", "0.2");
        var after = await Run("--headless", "--quit-after", "0.2");

        // One report after all three runs shows that the two normal starts added none.
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        var text = File.ReadAllText(report);
        Assert.Equal(3, crashed.ExitCode);
        // Comparing the whole trimmed stream leaves no room for a stack trace there; the exception
        // belongs in the report.
        Assert.Equal($"Error: [Crash] WheelShift stopped unexpectedly; the crash report is {report}", crashed.Errors.Trim());
        Assert.Contains("System.InvalidOperationException: " + Forced, text, StringComparison.Ordinal);
        Assert.Matches(@"Version: \d+\.\d+\.\d+", text);
        Assert.Contains("Saved: the game's quit-time save ran", text, StringComparison.Ordinal);
        Assert.Contains("Scene 'Game' loaded", text, StringComparison.Ordinal); // the log's last lines
        Assert.True(File.Exists(Path.Combine(data, "ld.es3")));
        Assert.Equal((0, 0), (next.ExitCode, after.ExitCode));
        Assert.Contains($"[Crash] The last run stopped unexpectedly; its report is {report}", next.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("[Crash]", after.Errors, StringComparison.Ordinal);
        // The log is read after the third run, so it must still hold the second run's mention, and
        // hold it once.
        Assert.Single(File.ReadAllLines(Path.Combine(data, "wheelshift.log")), line => line.Contains("its report is", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_crash_in_the_window_closes_it_after_its_quit_time_save_and_reports_on_standard_error_under_a_script()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();

        // The script alone would quit at 20 s, so exit code 3 shows that the crash ended the run.
        var (code, output) = game.Run("20 quit\n", "--debug-crash");

        var report = Assert.Single(Directory.GetFiles(Path.Combine(game.Folder, "data"), "crash-*.txt"));
        Assert.Equal(3, code);
        Assert.Contains($"the crash report is {report}", output, StringComparison.Ordinal);
        Assert.Contains("Saved: the game's quit-time save ran as the window closed", File.ReadAllText(report), StringComparison.Ordinal);
        Assert.Contains("at WheelShift.Desktop.Host.DesktopHost", File.ReadAllText(report), StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives each run the same data folder, through which a later start can learn of the crash.
    /// Standard output is read so that the pipe cannot fill and stall the game, but its text is
    /// dropped.
    /// </summary>
    private async Task<(int ExitCode, string Errors)> Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WheelShift.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(limit.Token);
        await output;
        return (process.ExitCode, await errors);
    }
}
