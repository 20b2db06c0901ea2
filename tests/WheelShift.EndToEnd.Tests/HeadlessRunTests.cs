using System.Diagnostics;

namespace WheelShift.EndToEnd.Tests;

public class HeadlessRunTests
{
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
        using var first = Start(data, "--headless", "--quit-after", "300");
        using (var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
        {
            while (await first.StandardOutput.ReadLineAsync(limit.Token) is { } line && !line.Contains("WheelShift starting", StringComparison.Ordinal))
            {
            }
        }

        var (code, output) = await RunToEnd(data, "--headless", "--quit-after", "0.5");
        first.Kill();
        await first.WaitForExitAsync();
        var (codeAfterKill, outputAfterKill) = await RunToEnd(data, "--headless", "--quit-after", "0.5");

        Directory.Delete(data, recursive: true);

        Assert.NotEqual(0, code);
        Assert.Equal($"Another WheelShift is running on the data folder {data}; close it, or give this one another --data-dir.", output.Trim());
        Assert.Equal(0, codeAfterKill);
        Assert.Contains("WheelShift stopped", outputAfterKill, StringComparison.Ordinal);
    }

    private static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "wheelshift-headless-" + Guid.NewGuid().ToString("N"));

    private static Process Start(string data, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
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
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(limit.Token);
        return (process.ExitCode, await output + await errors);
    }
}
