/*
 * Drives the Showcase scene in a real window to check layout, text width, clicks, joystick and
 * pause overlay. Each test starts its own game with a timed script of input and screenshots, waits
 * for it to exit with code 0, then reads the pictures or the log. Probed points are window pixels
 * from the top left, so they hold only for the window size they were worked out for. Without a
 * display the tests are skipped.
 */
namespace WheelShift.EndToEnd.Tests;

public class ShowcaseWindowTests
{
    [SkippableFact]
    public void The_start_screen_fades_in_and_shows_its_panel_and_play_button_where_the_layout_puts_them()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();

        var (exit, output) = game.Run("0 screenshot early\n2.5 screenshot shown\n2.7 quit\n", "--scene", "Showcase");

        Assert.True(exit == 0, output);
        var early = game.Screenshot("early");
        var shown = game.Screenshot("shown");
        Assert.Equal((540, 960), (shown.Width, shown.Height));
        // The panel (top centre, 900 × 300 units at y −340, drawn at half scale) sits left of its title at (60, 120).
        Assert.True(early[60, 120].G < 225, $"panel already opaque on the first frame: {early[60, 120]}");
        // A tolerance of 20 asks for at least 235 in each channel, so a pixel that passed the
        // check for the early frame, below 225, could not pass here.
        Assert.True(IsNear(shown[60, 120], (255, 255, 255), 20), $"panel not white once faded in: {shown[60, 120]}");
        // PLAY: centred 560 units above the bottom, 600 × 180 units → pixels x 120–420, y 635–725 from the top.
        Assert.True(IsNear(shown[150, 670], (0x2E, 0xCC, 0x71), 30), $"PLAY face not green: {shown[150, 670]}");
        // This point is 15 pixels above the button's top edge at 635. The wider tolerance makes
        // the check stricter, since it also refuses a paler or darker green.
        Assert.False(IsNear(shown[150, 620], (0x2E, 0xCC, 0x71), 60), $"green above the button: {shown[150, 620]}");
    }

    [SkippableFact]
    public void Text_is_drawn_as_wide_as_the_engine_measures_it()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();

        var (exit, output) = game.Run("2.5 screenshot shown\n2.7 quit\n", "--scene", "Showcase");

        Assert.True(exit == 0, output);
        // The title "WHEELSHIFT" at 110 units, drawn at half scale in the panel: rows 115–180, ink colour #1E2A3A.
        var shot = game.Screenshot("shown");
        // Starting from the opposite extremes lets the first ink pixel set both edges. With no ink
        // at all the subtraction below wraps round to a width of 2, far under the accepted range,
        // so missing text fails too.
        int left = int.MaxValue, right = int.MinValue;
        for (var y = 115; y < 180; y++)
        {
            for (var x = 45; x < 495; x++)
            {
                var p = shot[x, y];
                // The limits lie well above the ink's own (30, 42, 58), so that smoothed letter
                // edges, up to about a third white, still count towards the width.
                if (p.R < 120 && p.G < 120 && p.B < 140)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }

        var measured = Engine.UI.Text.FontFace.Default.Measure("WHEELSHIFT", 110f) * 0.5f;
        var inked = right - left + 1;
        // Ink is a little narrower than the advances (the side bearings of W and T), never wider.
        Assert.InRange(inked, measured * 0.93f, measured * 1.01f);
    }

    /// <summary>
    /// Clicks are given in window pixels, so each size needs its own point on the button.
    /// </summary>
    [SkippableTheory]
    [InlineData(540, 960, 150, 670)]
    [InlineData(1280, 720, 560, 505)]
    public void A_click_on_play_reaches_the_button_at_any_window_size(int width, int height, int x, int y)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();

        var script = $"1.5 down {x} {y}\n1.7 up\n2.0 screenshot after\n2.2 quit\n";
        var (exit, output) = game.Run(script, "--scene", "Showcase", "--size", $"{width}x{height}");

        Assert.True(exit == 0, output);
        Assert.Contains("[Showcase] PLAY pressed (1)", game.Log, StringComparison.Ordinal);
        // Shows that the requested size really took effect, without which the second case would
        // prove nothing new.
        Assert.Equal((width, height), (game.Screenshot("after").Width, game.Screenshot("after").Height));
    }

    // The joystick's handle rests at (270, 870) px; full deflection up moves it 120 units (60 px) higher.
    [SkippableTheory]
    [InlineData("1.5 key W down\n2.0 screenshot moved\n2.1 key W up\n2.4 screenshot rest\n2.5 quit\n")]
    [InlineData("1.5 down 270 870\n1.6 move 270 840\n1.7 move 270 700\n2.0 screenshot moved\n2.1 up\n2.4 screenshot rest\n2.5 quit\n")]
    public void Keys_and_drags_move_the_joystick_handle_up_and_it_returns(string script)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();

        var (exit, output) = game.Run(script, "--scene", "Showcase");

        Assert.True(exit == 0, output);
        var handleBlue = (0x3F, 0xA9, 0xF5);
        var moved = game.Screenshot("moved");
        var rest = game.Screenshot("rest");
        // Full deflection puts the handle at 870 − 60 = 810. The drag goes on to 700, 170 pixels
        // up, so it also checks that the handle stops at its limit.
        Assert.True(IsNear(moved[270, 810], handleBlue, 30), $"handle not raised: {moved[270, 810]}");
        Assert.False(IsNear(moved[270, 870], handleBlue, 30), $"handle still at rest: {moved[270, 870]}");
        Assert.True(IsNear(rest[270, 870], handleBlue, 30), $"handle did not return: {rest[270, 870]}");
    }

    [SkippableFact]
    public void Escape_opens_the_pause_overlay_which_dims_the_screen_until_resume_is_clicked()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();

        // RESUME sits centred just above the middle: pixels x 130–410, y 390–465 at 540 × 960.
        var (exit, output) = game.Run("1.5 screenshot running\n1.6 key Escape down\n1.8 key Escape up\n2.0 screenshot paused\n" +
                                      "2.2 down 270 430\n2.4 up\n2.8 screenshot resumed\n2.9 quit\n", "--scene", "Showcase");

        Assert.True(exit == 0, output);
        // A corner pixel, clear of the RESUME button, is compared with itself over time, so the
        // test needs no fixed background colour.
        var running = game.Screenshot("running")[20, 20];
        var paused = game.Screenshot("paused")[20, 20];
        var resumed = game.Screenshot("resumed")[20, 20];
        Assert.True(paused.R < running.R - 60, $"not dimmed: {running} then {paused}");
        Assert.True(IsNear(resumed, (running.R, running.G, running.B), 12), $"still dimmed after resume: {resumed}");
    }

    /// <summary>
    /// Each channel must be within the tolerance by itself: for PLAY's green of 204, a tolerance of
    /// 30 accepts 174 to 234.
    /// </summary>
    private static bool IsNear((byte R, byte G, byte B) pixel, (int R, int G, int B) expected, int tolerance) =>
        Math.Abs(pixel.R - expected.R) <= tolerance && Math.Abs(pixel.G - expected.G) <= tolerance &&
        Math.Abs(pixel.B - expected.B) <= tolerance;
}
