namespace WheelShift.EndToEnd.Tests;

public class ShowcaseWindowTests
{
    [SkippableFact]
    public void The_start_screen_fades_in_and_shows_its_panel_and_play_button_where_the_layout_puts_them()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();

        var (exit, output) = game.Run("0 screenshot early\n2.5 screenshot shown\n2.7 quit\n");

        Assert.True(exit == 0, output);
        var early = game.Screenshot("early");
        var shown = game.Screenshot("shown");
        Assert.Equal((540, 960), (shown.Width, shown.Height));
        // The panel (top centre, 900 × 300 units at y −340, drawn at half scale) sits left of its title at (60, 120).
        Assert.True(early[60, 120].G < 225, $"panel already opaque on the first frame: {early[60, 120]}");
        Assert.True(IsNear(shown[60, 120], (255, 255, 255), 20), $"panel not white once faded in: {shown[60, 120]}");
        // PLAY: centred 560 units above the bottom, 600 × 180 units → pixels x 120–420, y 635–725 from the top.
        Assert.True(IsNear(shown[150, 670], (0x2E, 0xCC, 0x71), 30), $"PLAY face not green: {shown[150, 670]}");
        Assert.False(IsNear(shown[150, 620], (0x2E, 0xCC, 0x71), 60), $"green above the button: {shown[150, 620]}");
    }

    [SkippableTheory]
    [InlineData(540, 960, 150, 670)]
    [InlineData(1280, 720, 560, 505)]
    public void A_click_on_play_reaches_the_button_at_any_window_size(int width, int height, int x, int y)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();

        var script = $"1.5 down {x} {y}\n1.7 up\n2.0 screenshot after\n2.2 quit\n";
        var (exit, output) = game.Run(script, "--size", $"{width}x{height}");

        Assert.True(exit == 0, output);
        Assert.Contains("[Showcase] PLAY pressed (1)", game.Log, StringComparison.Ordinal);
        Assert.Equal((width, height), (game.Screenshot("after").Width, game.Screenshot("after").Height));
    }

    [SkippableFact]
    public void Escape_opens_the_pause_overlay_which_dims_the_screen()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();

        var (exit, output) = game.Run("1.5 screenshot running\n1.6 key Escape down\n1.8 key Escape up\n2.0 screenshot paused\n2.2 quit\n");

        Assert.True(exit == 0, output);
        var running = game.Screenshot("running")[20, 20];
        var paused = game.Screenshot("paused")[20, 20];
        Assert.True(paused.R < running.R - 60, $"not dimmed: {running} then {paused}");
    }

    private static bool IsNear((byte R, byte G, byte B) pixel, (int R, int G, int B) expected, int tolerance) =>
        Math.Abs(pixel.R - expected.R) <= tolerance && Math.Abs(pixel.G - expected.G) <= tolerance &&
        Math.Abs(pixel.B - expected.B) <= tolerance;
}
