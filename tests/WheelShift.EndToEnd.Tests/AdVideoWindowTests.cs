/*
 * Plays a timed script against the real game window and judges the result from two sources: the
 * game's log and three screenshots. The script names the screenshots, and the checks load them
 * back by those names after the run has ended. The pixel helpers classify single colours, so the
 * fixed coordinates and colour ranges here must match what the game draws.
 */
namespace WheelShift.EndToEnd.Tests;

public class AdVideoWindowTests
{
    [SkippableFact]
    public void A_rewarded_video_covers_the_game_takes_the_presses_and_closes_early_as_a_skip()
    {
        var why = GameProcess.WhyNoDisplay();
        // A machine that can open no window skips the test instead of failing it.
        Skip.If(why is not null, why);
        using var game = new GameProcess();

        // The results demo reaches the gift's CLAIM button, which asks for a video; a press in the middle of the
        // video is the video's, and the close button in the top right corner (centred 48 px in from both edges) ends it early.
        var script = string.Join('\n',
            "8.6 down 270 725",
            "8.8 up",
            "9.2 screenshot playing",
            "9.6 down 270 725",
            "9.8 up",
            "10.5 screenshot closeable",
            "10.8 down 492 48",
            "11.0 up",
            "11.4 screenshot closed",
            "11.6 quit") + "\n";
        var (exit, output) = game.Run(script, "--scene", "Results");

        Assert.True(exit == 0, output);
        var log = game.Log;
        Assert.Contains("[Ads] Showing rewarded video for placement Level_Completed_Claim_Reward", log, StringComparison.Ordinal);
        Assert.Contains("[Ads] Placeholder video clicked", log, StringComparison.Ordinal);
        // The claim press ends at 8.8 and the close press runs from 10.8 to 11.0, about two
        // seconds later; the pattern accepts 1.0 to 2.9 s.
        Assert.Matches(@"\[Ads\] Placeholder video closed after [12]\.\d s of 5\.0 s", log);

        var (playing, closeable, closed) = (game.Screenshot("playing"), game.Screenshot("closeable"), game.Screenshot("closed"));
        Assert.True(IsPanel(playing[20, 900]), $"the video does not cover the screen: {playing[20, 900]}");
        Assert.False(IsWhite(playing[492, 48]), "a close button shows before the video may be closed");
        Assert.True(IsWhite(closeable[492, 48]), $"no close button once the video may be closed: {closeable[492, 48]}");
        Assert.True(OrangePixels(playing) > 400, "no AD picture or countdown ring");
        Assert.False(IsPanel(closed[20, 900]), "the video is still on screen after closing");
    }

    private static bool IsPanel((byte R, byte G, byte B) pixel) => pixel is { R: < 40, G: < 45, B: < 60 };

    private static bool IsWhite((byte R, byte G, byte B) pixel) => pixel is { R: > 200, G: > 200, B: > 200 };

    /// <summary>
    /// Looks at every second column and row, a quarter of the pixels, so a count above 400 stands
    /// for roughly 1600 orange pixels.
    /// </summary>
    private static int OrangePixels(PngImage image)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                if (image[x, y] is { R: > 220, G: > 140 and < 200, B: < 80 })
                {
                    count++;
                }
            }
        }

        return count;
    }
}
