/*
 * Starts the trial program through dotnet from the test output folder, passes the duration as its
 * argument, and hands back the trimmed standard output.
 */
using System.Diagnostics;
using System.Globalization;

namespace WheelShift.Game.Tests.Cars;

/// <summary>Runs the car trial program in a process of its own and returns what it printed.</summary>
internal static class CarTrialProcess
{
    public static string Run(double seconds)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "WheelShift.CarTrial.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(program);
        // Invariant formatting keeps the decimal point on machines whose culture would write 0.5
        // as 0,5.
        start.ArgumentList.Add(seconds.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        // A non-zero exit code fails the calling test, with the program's error text as the
        // message.
        Assert.True(process.ExitCode == 0, errors);
        return output.Trim();
    }
}
