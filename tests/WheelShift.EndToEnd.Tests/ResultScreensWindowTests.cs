/*
 * Runs the result screens as a scene of their own and checks them in three places: the log, the
 * save file and the colour of single pixels. One timed script takes the pictures and claims the
 * gift, so its order matters: the button must be photographed before the press that claims it.
 * Without a display the test is skipped.
 */
using System.Text.Json;

namespace WheelShift.EndToEnd.Tests;

public class ResultScreensWindowTests
{
    [SkippableFact]
    public void A_won_race_pays_its_coins_fills_the_gift_bar_and_a_claimed_gift_becomes_the_store_selection()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();

        var script = string.Join('\n',
            "2.5 screenshot won",
            "4.4 screenshot payout",
            "8.4 screenshot revealed",
            "8.6 down 270 725",
            "8.8 up",
            "16.5 screenshot lost",
            "19.2 screenshot finale",
            "19.5 quit") + "\n";
        // The press at 8.6 lands on the claim button, which the picture at 8.4 has already caught.
        var (exit, output) = game.Run(script, "--scene", "Results");

        Assert.True(exit == 0, output);
        Assert.Contains("[Reward UI] Unlocked Monster in Bodies Gifts", game.Log, StringComparison.Ordinal);
        Assert.Contains("[Reward UI] Selected Monster in Store Page 3 Slot 1", game.Log, StringComparison.Ordinal);
        using var save = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(game.Folder, "data", "ld.es3")));
        var root = save.RootElement;
        // The save counts pages and slots from zero while the log counts from one: page 2, slot 0
        // here is "Page 3 Slot 1" above.
        Assert.Equal((50, 5, 2, 0), (root.GetProperty("cc").GetInt32(), root.GetProperty("rewardProgress").GetInt32(),
            root.GetProperty("storePage").GetInt32(), root.GetProperty("storeSlot").GetInt32()));
        // The gift was claimed, so it must not also be recorded as skipped.
        Assert.Equal(0, root.GetProperty("giftSkippedList").GetArrayLength());

        // Continue (no ad on the first frames) and CLAIM are green or orange faces; the lost panel is dark.
        Assert.True(IsButtonFace(game.Screenshot("won")[150, 690]), $"no button face on the won screen: {game.Screenshot("won")[150, 690]}");
        Assert.True(IsButtonFace(game.Screenshot("revealed")[380, 715]), $"no claim button: {game.Screenshot("revealed")[380, 715]}");
        Assert.True(game.Screenshot("lost")[20, 900].B > game.Screenshot("lost")[20, 900].R, "the lost panel does not cover the screen");
        Assert.Equal((540, 960), (game.Screenshot("finale").Width, game.Screenshot("finale").Height));
    }

    private static bool IsButtonFace((byte R, byte G, byte B) pixel) =>
        (pixel.G > 180 && pixel.R < 90) || (pixel.R > 230 && pixel.G > 150 && pixel.B < 80);
}
