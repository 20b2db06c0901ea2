/*
 * Checks the game from outside, as a process judged by its exit code, its text and its pixels. One
 * test runs the check-content command with no script; the other plays a short script through
 * GameProcess, then reads the log and the saved screenshot, so the run must end before either is
 * looked at.
 */
using System.Diagnostics;

namespace WheelShift.EndToEnd.Tests;

public class LevelViewTests
{
    [Fact]
    public void Check_content_passes_the_shipped_content_and_says_so()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WheelShift.dll"));
        start.ArgumentList.Add("check-content");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(90)));

        // Asserted as a condition rather than with Assert.Equal so that a failure shows what the
        // command printed.
        Assert.True(process.ExitCode == 0, output);
        Assert.Contains("is fine", output, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("Ridge", 0, 52, 0x8E, 0xD0, 0x81)]
    [InlineData("Burrow", 5, 58, 0x5C, 0xC8, 0xC8)]
    public void A_level_opens_in_its_cup_theme_with_the_player_lane_across_the_lower_middle(
        string level, int cup, int viewAt, int r, int g, int b)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();

        var (exit, output) = game.Run("2.0 screenshot level\n2.2 quit\n", "--level", level, "--cup", $"{cup}", "--view-at", $"{viewAt}");

        Assert.True(exit == 0, output);
        Assert.Contains($"[Level View] {level} with cup theme", game.Log, StringComparison.Ordinal);
        var shot = game.Screenshot("level");
        // The player lane's top, lit: the theme's colour within a shading margin, in a band across the lower middle.
        var laneRows = Enumerable.Range(shot.Height / 2, shot.Height / 4)
            .Count(y => Enumerable.Range(0, shot.Width).Count(x => IsNear(shot[x, y], (r, g, b), 45)) > shot.Width / 2);
        // A row counts when over half its pixels match. In a shot 960 high, rows 480 to 719 are
        // scanned and at least 8 must count.
        Assert.True(laneRows >= 8, $"only {laneRows} rows of the player lane's colour");
        // Fails only when every scanned row matches, as a screen flooded with the theme's colour
        // would.
        Assert.True(laneRows < shot.Height / 4, "the lane's colour fills the whole lower half");
    }

    /// <summary>
    /// Each channel is judged alone and the limit is inclusive: 0x8E (142) with tolerance 45
    /// accepts 97 to 187.
    /// </summary>
    private static bool IsNear((byte R, byte G, byte B) pixel, (int R, int G, int B) expected, int tolerance) =>
        Math.Abs(pixel.R - expected.R) <= tolerance && Math.Abs(pixel.G - expected.G) <= tolerance &&
        Math.Abs(pixel.B - expected.B) <= tolerance;
}
