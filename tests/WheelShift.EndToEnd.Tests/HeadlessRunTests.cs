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
        var data = Path.Combine(Path.GetTempPath(), "wheelshift-headless-" + Guid.NewGuid().ToString("N"));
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

        Assert.Equal(exitCode, process.ExitCode);
        Assert.Contains(expected, await output + await errors, StringComparison.Ordinal);
    }
}
