/*
 * Runs the built WheelShift.dll through dotnet as real child processes and judges them by exit
 * code, printed text and, for running ones, their environment. Short runs go through RunToEnd,
 * which waits for the exit and returns both streams. Long runs are begun with Start, read line by
 * line until a known line shows how far they have come, then killed. Each test makes its own data
 * folder path, so the games of one test cannot meet those of another.
 */
using System.Diagnostics;

namespace WheelShift.EndToEnd.Tests;

public class HeadlessRunTests
{
    /// <summary>
    /// The expected text may come on either stream, as RunToEnd joins them. A size of 12x5 must end
    /// the program with code 2 and the option's usage, while the accepted options end with 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--quit-after", "0.5" }, 0, "WheelShift stopped")]
    [InlineData(new[] { "--headless", "--quit-after", "4" }, 0, "Scene 'Tutorial' loaded")]
    [InlineData(new[] { "--headless", "--frame-clock", "--quit-after", "4" }, 0, "Scene 'Tutorial' loaded")]
    [InlineData(new[] { "--size", "12x5" }, 2, "--size: expected WIDTHxHEIGHT")]
    public async Task The_executable_runs_its_loop_without_a_window_and_rejects_bad_options(string[] args, int exitCode, string expected)
    {
        var (code, output) = await RunToEnd(NewDataFolder(), args);

        Assert.Equal(exitCode, code);
        Assert.Contains(expected, output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_second_game_on_the_same_data_folder_is_turned_away_and_a_killed_one_leaves_the_folder_free()
    {
        var data = NewDataFolder();
        // Given 300 seconds, the first game outlasts the 60-second limits here, so it still holds
        // the folder when the second one starts.
        using var first = Start(data, "--headless", "--quit-after", "300");
        using (var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
        {
            // The second game may start only after this line has appeared; otherwise it could
            // reach the folder first and be the one let in.
            while (await first.StandardOutput.ReadLineAsync(limit.Token) is { } line && !line.Contains("WheelShift starting", StringComparison.Ordinal))
            {
            }
        }

        var (code, output) = await RunToEnd(data, "--headless", "--quit-after", "0.5");
        first.Kill();
        // Kill only asks for the end. Without this wait the third run could find the first game
        // still alive.
        await first.WaitForExitAsync();
        var (codeAfterKill, outputAfterKill) = await RunToEnd(data, "--headless", "--quit-after", "0.5");

        // Deleted ahead of the assertions, so a failing one leaves no folder behind.
        Directory.Delete(data, recursive: true);

        Assert.NotEqual(0, code);
        // Equality, not Contains: the refused game may print nothing else on either stream.
        Assert.Equal($"Another WheelShift is running on the data folder {data}; close it, or give this one another --data-dir.", output.Trim());
        Assert.Equal(0, codeAfterKill);
        Assert.Contains("WheelShift stopped", outputAfterKill, StringComparison.Ordinal);
    }

    // The race simulation runs under its own runtime settings: the same process (id, streams, exit code) started again
    // with them in its environment, a setting given from the shell kept. The headless game loop keeps the program's own.
    [Fact]
    public async Task The_race_simulation_runs_in_its_own_process_under_its_own_runtime_settings_and_the_game_loop_does_not()
    {
        var shell = new Dictionary<string, string> { ["DOTNET_gcServer"] = "1" };
        var (simulationData, loopData) = (NewDataFolder(), NewDataFolder());
        // A thousand races on one job keep the simulation alive while its environment is read.
        using var simulation = Start(simulationData, shell, "--headless", "--autoplay", "--races", "1000", "--jobs", "1");
        using var loop = Start(loopData, shell, "--headless", "--quit-after", "300");
        try
        {
            // Reading the environment before this line could show the process as it was first
            // started, without the simulation's settings.
            await ReadUntil(simulation, "race  level");
            await ReadUntil(loop, "WheelShift starting");

            var simulated = Environment(simulation);
            Assert.Contains("DOTNET_TC_QuickJit=0", simulated);
            Assert.Contains("WHEELSHIFT_RUNTIME_PROFILE=simulation", simulated);
            Assert.Contains("DOTNET_gcServer=1", simulated);
            Assert.DoesNotContain("DOTNET_gcServer=0", simulated);
            // Start passes on the test runner's own variables too, so this holds only if neither
            // is set there.
            Assert.DoesNotContain(Environment(loop), variable => variable.StartsWith("WHEELSHIFT_RUNTIME_PROFILE=", StringComparison.Ordinal) ||
                                                                  variable.StartsWith("DOTNET_TC_QuickJit=", StringComparison.Ordinal));
        }
        finally
        {
            simulation.Kill();
            loop.Kill();
            await Task.WhenAll(simulation.WaitForExitAsync(), loop.WaitForExitAsync());
            Directory.Delete(loopData, recursive: true);
            if (Directory.Exists(simulationData))
            {
                Directory.Delete(simulationData, recursive: true);
            }
        }
    }

    /// <summary>
    /// Linux only: the file holds NAME=value entries, each ended by a NUL, as they stood when the
    /// process's current program was started.
    /// </summary>
    private static string[] Environment(Process process) => File.ReadAllText($"/proc/{process.Id}/environ").Split('\0');

    /// <summary>
    /// Returns at the first line containing the text or at the end of the stream, without telling
    /// which; after 60 seconds the read is cancelled and throws.
    /// </summary>
    private static async Task ReadUntil(Process process, string text)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(limit.Token) is { } line && !line.Contains(text, StringComparison.Ordinal))
        {
        }
    }

    /// <summary>
    /// Only makes a unique path; nothing is created on disk here.
    /// </summary>
    private static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "wheelshift-headless-" + Guid.NewGuid().ToString("N"));

    private static Process Start(string data, params string[] args) => Start(data, new Dictionary<string, string>(), args);

    private static Process Start(string data, Dictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
        {
            // Adds to the inherited environment, or replaces a variable of the same name.
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WheelShift.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }

    private static async Task<(int ExitCode, string Output)> RunToEnd(string data, params string[] args)
    {
        using var process = Start(data, args);
        // Both reads begin before the wait: a child that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(limit.Token);
        return (process.ExitCode, await output + await errors);
    }
}
