/*
 * Plays a self-driven race in a real window and judges it from the log and two screenshots, 4 and
 * 12 seconds into the script. Colour tests look for the car and the lane in the later picture, and
 * comparing the two shows whether the view moved. Without a display the test is skipped, not
 * failed.
 */
namespace WheelShift.EndToEnd.Tests;

public class RaceWindowTests
{
    [SkippableFact]
    public void The_self_driven_race_shows_the_blue_player_car_on_the_green_lane_and_the_view_moves_on()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();

        var (exit, output) = game.Run("4 screenshot start\n12 screenshot racing\n12.2 quit\n", "--autoplay");

        Assert.True(exit == 0, output);
        Assert.Contains("AI for Small Wheel Tutorial:", game.Log, StringComparison.Ordinal);
        Assert.Contains("[Engine Audio] Player sounds its Default voice at volume 1", game.Log, StringComparison.Ordinal);
        var start = game.Screenshot("start");
        var racing = game.Screenshot("racing");
        // Counts are estimates from a grid: over 500 here means at least 126 sampled pixels, each
        // standing for four.
        Assert.True(Count(racing, IsPlayerBlue) > 500, "no player-blue car body in view");
        Assert.True(Count(racing, IsLaneGreen) > 20_000, "no green player lane in view");
        Assert.True(Differing(start, racing) > 5_000, "the view did not move between the start and the race");
    }

    private static bool IsPlayerBlue((byte R, byte G, byte B) c) => c.B > 180 && c.R < 110 && c.G is > 120 and < 200;

    private static bool IsLaneGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 160 && c.B < 120;

    /// <summary>
    /// The grid comes from the first picture's size, so the second must be at least as large.
    /// </summary>
    private static int Differing(PngImage a, PngImage b)
    {
        var count = 0;
        for (var y = 0; y < a.Height; y += 4)
        {
            for (var x = 0; x < a.Width; x += 4)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                {
                    count++;
                }
            }
        }

        // One pixel in 4 × 4 was looked at, so 313 differing samples count as 5,008 and just pass
        // the 5,000 limit.
        return count * 16;
    }

    private static int Count(PngImage image, Func<(byte R, byte G, byte B), bool> test)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                if (test(image[x, y]))
                {
                    count++;
                }
            }
        }

        return count * 4;
    }
}
