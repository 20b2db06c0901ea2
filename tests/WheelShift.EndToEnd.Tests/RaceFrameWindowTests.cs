namespace WheelShift.EndToEnd.Tests;

public class RaceFrameWindowTests
{
    // The window draws the track first and lays the backdrop only where nothing was drawn: the sky must still show the
    // backdrop's gradient (not the flat clear colour under it), and the ground in front must not be painted over by it.
    [SkippableFact]
    public void A_race_frame_shows_the_backdrop_behind_the_track_and_the_ground_over_it()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();
        Directory.CreateDirectory(Path.Combine(game.Folder, "data"));
        File.WriteAllText(Path.Combine(game.Folder, "data", "ld.es3"), """{"level": 2}""");

        var (exit, output) = game.Run("0 wait [Game Manager] Race \n0.4 screenshot race\n", "--bench-race", "30");

        Assert.True(exit == 0, output);
        var shot = game.Screenshot("race");
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        var top = shot[3, 3];
        var lower = shot[3, 300];
        Assert.True(Math.Abs(top.R - lower.R) + Math.Abs(top.G - lower.G) + Math.Abs(top.B - lower.B) >= 6,
            $"the sky is one flat colour, {top} at the top and {lower} lower down: the backdrop is missing");
        var ground = shot[5, 700];
        Assert.True(ground.G > ground.R + 20 && ground.G > ground.B + 20, $"the ground at (5, 700) is {ground}, not the grass");
    }

    // The race title is white letters in a dark outline over the pink sky; the outline is one shaded quad a glyph, so a
    // shader that reads the glyphs wrongly leaves the letters bare (or the outline a hairline) without failing anything
    // else. The ring around a stroke is at least half as large as the stroke itself.
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_race_title_is_drawn_in_white_inside_its_dark_outline(int width, int height)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();
        Directory.CreateDirectory(Path.Combine(game.Folder, "data"));
        File.WriteAllText(Path.Combine(game.Folder, "data", "ld.es3"), """{"level": 2}""");

        var (exit, output) = game.Run("0 wait [Game Manager] Race \n0.4 screenshot race\n", "--bench-race", "30", "--size", $"{width}x{height}");

        Assert.True(exit == 0, output);
        var shot = game.Screenshot("race");
        var (outline, fill) = (0, 0);
        for (var y = 10; y < 85; y++)
        {
            for (var x = (width / 2) - 150; x < (width / 2) + 150; x++)
            {
                var (r, g, b) = shot[x, y];
                outline += r + g + b < 200 ? 1 : 0;
                fill += r > 230 && g > 230 && b > 230 ? 1 : 0;
            }
        }

        Assert.True(fill > 200, $"only {fill} white pixels where the title stands");
        Assert.True(outline * 2 >= fill, $"{outline} dark outline pixels around {fill} white ones: the outline is missing or too thin");
    }
}
