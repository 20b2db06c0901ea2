namespace WheelShift.EndToEnd.Tests;

public class RaceBenchWindowTests
{
    [SkippableFact]
    public void The_race_bench_times_only_frames_of_the_race_and_reports_them_beside_empty_frames()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();
        Directory.CreateDirectory(Path.Combine(game.Folder, "data"));
        File.WriteAllText(Path.Combine(game.Folder, "data", "ld.es3"), """{"level": 2}""");

        // Past the tutorial a countdown comes before the race; it alone outlasts the warm-up and the timed frames, so a bench that timed the screens before the
        // race would be done before it starts.
        var (exit, output) = game.Run(string.Empty, "--bench-race", "30");

        Assert.True(exit == 0, output);
        Assert.Contains("race bench: 30 frames: frame median", output, StringComparison.Ordinal);
        Assert.Contains("empty frame: median", output, StringComparison.Ordinal);
        Assert.Contains("full-window quad frame (one opaque fill, drawn in turn with the empty frames): median", output, StringComparison.Ordinal);
        var log = game.Log;
        var started = log.IndexOf("[Game Manager] Race ", StringComparison.Ordinal);
        var timed = log.IndexOf("[Bench] 30 frames", StringComparison.Ordinal);
        Assert.True(started >= 0 && timed > started, log);
    }
}
