/*
 * Runs the game in a real window against a save written beforehand, waits for the layout lines it
 * logs, and judges them together with screenshots. Rectangles turns a layout line into named boxes
 * in window pixels, AssertApart and Inside check how the boxes lie, and AssertBackdropAcross
 * probes the picture. The save must exist before StartLive, and the pictures are read back from
 * the process after the game has quit. Runs started from one GameProcess share its folder, which
 * is how window state can pass from one launch to the next.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// The menu and the pause overlay at phone and desktop window sizes, and the window changing size: the rectangles the
/// game logs for its layout must keep apart, and the screenshots must be of the whole window with the backdrop across it.
/// </summary>
public partial class WindowLayoutWindowTests
{
    private const string SecondLevel = """{"level": 2, "cc": 45, "currentRaceIndex": 1}""";

    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Nothing_of_the_menu_or_the_pause_overlay_overlaps_at_a_window_size(int width, int height)
    {
        // A machine without a display gives a reason here and the test is skipped, not failed.
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        Directory.CreateDirectory(Path.Combine(process.Folder, "data"));
        File.WriteAllText(Path.Combine(process.Folder, "data", "ld.es3"), SecondLevel);
        using var game = process.StartLive(120, "--size", $"{width}x{height}");

        // Waiting for the exact size in the line also proves that the window opened at the size
        // asked for.
        var menu = Rectangles(game.WaitFor($"[Menu] Layout at {width} x {height}:"));
        game.Screenshot("menu");
        game.Send("0 key Escape down");
        game.Send("0.1 key Escape up");
        var pause = Rectangles(game.WaitFor($"[Pause] Layout at {width} x {height}:"));
        game.Screenshot("pause", 0.1);
        Assert.Equal(0, game.Quit());

        AssertApart(menu, width, height);
        // An empty set of boxes would pass AssertApart, so these names make sure the line was
        // really parsed and the main parts were in it.
        Assert.Contains("Car", menu.Keys);
        Assert.Contains("StoreButton", menu.Keys);
        Assert.Contains("SettingsButton", menu.Keys);
        AssertBackdropAcross(process.Screenshot("menu"), width, height);

        // The card holds the other parts, so it would count as overlapping each of them; it is
        // taken out before the pairwise check and used as their frame instead.
        var card = pause["PauseCard"];
        pause.Remove("PauseCard");
        AssertApart(pause, width, height);
        Assert.All(pause, part => Assert.True(Inside(part.Value, card), $"{part.Key} {part.Value} sticks out of the card {card}"));
        var (resume, quit) = (pause["ResumeButton"], pause["QuitButton"]);
        // The gap between the buttons must be at least one RESUME height: with RESUME at y 400 and
        // 60 high, QUIT may start at 520 or lower.
        Assert.True(quit.Y - (resume.Y + resume.H) >= resume.H, $"QUIT {quit} crowds RESUME {resume}");
        // The card is opaque: between the buttons it is its own face, whatever the menu draws behind it.
        var between = process.Screenshot("pause")[resume.X + (resume.W / 2), (resume.Y + resume.H + quit.Y) / 2];
        Assert.True(between is { R: > 240, G: > 230, B: > 235 }, $"the menu shows through the card: {between}");
    }

    [SkippableFact]
    public void Fullscreen_fills_the_monitor_and_the_next_launch_opens_as_the_window_was_left_unless_a_size_is_asked()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        Directory.CreateDirectory(Path.Combine(process.Folder, "data"));
        File.WriteAllText(Path.Combine(process.Folder, "data", "ld.es3"), SecondLevel);

        // This block ends the first run before the second starts, so the second launch finds what
        // the first left in the folder.
        using (var game = process.StartLive(120))
        {
            game.WaitFor("[Menu] Layout at 540 x 960:");
            game.Send("0 key F11 down");
            game.Send("0.1 key F11 up");
            // The shorter text matches whatever size the monitor gives; the check below then needs
            // a line newer than the 540 x 960 one.
            var line = game.WaitFor("[Menu] Layout at ");
            var size = SizeOf(line);
            Assert.True(size.Width > 540 && size.Height >= 960, $"F11 did not fill the monitor: {line}");
            var menu = Rectangles(line);
            game.Screenshot("fullscreen");
            Assert.Equal(0, game.Quit());

            var shot = process.Screenshot("fullscreen");
            Assert.Equal(size, (shot.Width, shot.Height));
            AssertBackdropAcross(shot, size.Width, size.Height);
            AssertApart(menu, size.Width, size.Height);
            // Re-anchored to the new width: the coin counter keeps to the right edge, the cup card to the middle.
            Assert.True(menu["CoinCounter"].X > size.Width / 2, $"the coin counter stayed at the old width: {menu["CoinCounter"]}");
            var cup = menu["CupCard"];
            // Both halves are integer divisions that can each drop half a pixel, so up to 2 pixels
            // of difference are allowed.
            Assert.True(Math.Abs(cup.X + (cup.W / 2) - (size.Width / 2)) <= 2, $"the cup card is off the middle: {cup}");
        }

        using (var again = process.StartLive(120))
        {
            again.WaitFor("[Menu] Layout at ");
            Assert.Equal(0, again.Quit());
            Assert.Contains("fullscreen", LastWindowLine(again.Output), StringComparison.Ordinal);
        }

        using var asked = process.StartLive(120, "--size", "720x1280");
        asked.WaitFor("[Menu] Layout at 720 x 1280:");
        Assert.Equal(0, asked.Quit());
        // Equality, not a prefix match, so a line that also mentioned fullscreen would fail here.
        Assert.Equal("[Desktop] Window 720 x 1280", LastWindowLine(asked.Output));
    }

    /// <summary>
    /// Takes the last such line, so only the final window state of a run counts. Trimming drops a
    /// carriage return before the comparison, and Last throws when no line matches.
    /// </summary>
    private static string LastWindowLine(string output) =>
        output.Split('\n').Select(l => l.Trim()).Last(l => l.StartsWith("[Desktop] Window ", StringComparison.Ordinal));

    private static (int Width, int Height) SizeOf(string layoutLine)
    {
        // A line without a size leaves the groups empty, and int.Parse then throws.
        var match = SizeInLine().Match(layoutLine);
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    // The sky runs the whole width: the top row at the right edge is the colour it is at the left edge.
    private static void AssertBackdropAcross(PngImage shot, int width, int height)
    {
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var left = shot[3, 3];
        // The last probe mirrors the left one, 3 pixels in from the edge: a width of 1280 is
        // probed at x 426, 853 and 1276.
        foreach (var x in new[] { width / 3, (2 * width) / 3, width - 4 })
        {
            var probe = shot[x, 3];
            // The three channel differences are summed, so a slight shade passes but a bar of
            // another colour does not.
            Assert.True(Math.Abs(probe.R - left.R) + Math.Abs(probe.G - left.G) + Math.Abs(probe.B - left.B) <= 24,
                $"the backdrop does not reach x {x}: {probe} against {left} at the left");
        }
    }

    private static void AssertApart(Dictionary<string, Box> parts, int width, int height)
    {
        foreach (var (name, box) in parts)
        {
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.W <= width && box.Y + box.H <= height, $"{name} {box} leaves the {width} x {height} window");
        }

        var names = parts.Keys.ToList();
        for (var i = 0; i < names.Count; i++)
        {
            // Starting after i compares each pair once and no box with itself.
            for (var j = i + 1; j < names.Count; j++)
            {
                var (a, b) = (parts[names[i]], parts[names[j]]);
                // The comparisons are strict, so boxes that only touch are apart: one from x 0 to
                // 100 and another starting at 100 do not overlap.
                var overlap = a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap, $"{names[i]} {a} overlaps {names[j]} {b} at {width} x {height}");
            }
        }
    }

    private static bool Inside(Box part, Box card) =>
        part.X >= card.X && part.Y >= card.Y && part.X + part.W <= card.X + card.W && part.Y + part.H <= card.Y + card.H;

    private static Dictionary<string, Box> Rectangles(string line)
    {
        // Names are the keys, so if a name comes twice in a line the later rectangle replaces the
        // earlier one.
        var parts = new Dictionary<string, Box>(StringComparer.Ordinal);
        foreach (Match match in NamedRectangle().Matches(line[(line.IndexOf(':', StringComparison.Ordinal) + 1)..]))
        {
            int At(int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
            parts[match.Groups[1].Value] = new Box(At(2), At(3), At(4), At(5));
        }

        return parts;
    }

    /// <summary>
    /// A name followed by x, y, width and height, as in "Car 10 200 300 150". Only x and y may be
    /// negative, so a part beyond the left or top edge is still read and then fails in AssertApart.
    /// </summary>
    [GeneratedRegex(@"(\w+) (-?\d+) (-?\d+) (\d+) (\d+)")]
    private static partial Regex NamedRectangle();

    [GeneratedRegex(@"Layout at (\d+) x (\d+)")]
    private static partial Regex SizeInLine();

    private readonly record struct Box(int X, int Y, int W, int H);
}
