using System.Globalization;
using System.Text.Json;
using WheelShift.Game.Core;
using WheelShift.Game.UI.Store;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// The store played as a player plays it, on the frame clock and the log: opened from the main menu's garage button,
/// two bodies and a colour bought with coins, every tab visited, an item chosen, the store closed and a race started
/// in the chosen car; a second start on the same data folder finds the store as it was left, its pages turned by the
/// arrow keys and the store closed by Esc.
/// </summary>
public class StoreWindowTests
{
    private const int GarageX = 62;
    private const int GarageY = 880;
    private const int UnlockX = 185;
    private const int UnlockY = 880;
    private const int TabsY = 400;

    [SkippableFact]
    public void Two_bodies_and_a_colour_bought_and_a_body_chosen_are_worn_in_the_race_and_kept_for_the_next_start()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        Directory.CreateDirectory(Path.Combine(process.Folder, "data"));
        File.WriteAllText(Path.Combine(process.Folder, "data", "ld.es3"), """{"level": 2, "cc": 250, "currentRaceIndex": 1}""");

        int firstBody;
        int colour;
        using (var game = process.StartLive(600))
        {
            game.WaitFor(GameEvents.PlayerCar);
            game.Tap(GarageX, GarageY, 2.5);
            game.WaitFor(StoreUI.ShowingStore);
            firstBody = Draw(game, "0 coins");
            var secondBody = Draw(game, "100 coins");
            Assert.NotEqual(firstBody, secondBody);
            game.Screenshot("bodies-bought", 0.2);

            game.Tap(440, TabsY, 0.3);
            game.WaitFor("[Store UI] Selected Color Page 0 Slot 0");
            colour = Draw(game, "0 coins");
            game.Tap(270, TabsY, 0.3);
            game.WaitFor("[Store UI] Selected Classic");
            game.Tap(100, TabsY, 0.3);
            game.WaitFor(StoreUIBodyPage.SelectedPrefix);

            var (x, y) = BodySlot(firstBody);
            game.Tap(x, y, 0.3);
            game.WaitFor(StoreUITab.PlayerCarWears + "Body 0 " + firstBody.ToString(CultureInfo.InvariantCulture));
            game.Tap(60, 60, 0.3);
            game.WaitFor(StoreUI.ClosingStore);
            game.Tap(270, 700, 0.8);
            game.WaitFor(GameEvents.RaceStarted(2));
            Assert.Equal(0, game.Quit());
            Assert.DoesNotContain("[CarModel] No", game.Output, StringComparison.Ordinal);
        }

        using (var save = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(process.Folder, "data", "ld.es3"))))
        {
            var root = save.RootElement;
            Assert.Equal((150, 0, firstBody), (root.GetProperty("cc").GetInt32(), root.GetProperty("storePage").GetInt32(), root.GetProperty("storeSlot").GetInt32()));
            Assert.Equal((0, colour), (root.GetProperty("storePageColor").GetInt32(), root.GetProperty("storeSlotColor").GetInt32()));
        }

        using (var game = process.StartLive(120))
        {
            var car = game.WaitFor(GameEvents.PlayerCar);
            Assert.Contains(", colour 0 " + colour.ToString(CultureInfo.InvariantCulture), car, StringComparison.Ordinal);
            game.Tap(GarageX, GarageY, 2.5);
            game.WaitFor(StoreUI.ShowingStore);
            game.Screenshot("reopened", 0.3);
            Key(game, "Right");
            game.WaitFor(StoreUITab.PageShown + "Body 1");
            Key(game, "Escape");
            game.WaitFor(StoreUI.ClosingStore);
            Assert.Equal(0, game.Quit());
        }

        var reopened = process.Screenshot("reopened");
        var (selectedX, selectedY) = BodySlot(firstBody);
        Assert.True(IsHighlightGold(reopened[selectedX - 78, selectedY]), $"the chosen body's slot is not framed: {reopened[selectedX - 78, selectedY]}");
    }

    // A key pressed for a tenth of a second, just after the last wait.
    private static void Key(LiveGame game, string key)
    {
        game.Send("0.1 key " + key + " down");
        game.Send("0.2 key " + key + " up");
    }

    // Presses the unlock button and waits for the reveal to end; returns the slot that was drawn on the page on screen.
    private static int Draw(LiveGame game, string price)
    {
        game.Tap(UnlockX, UnlockY, 0.6);
        game.WaitFor(StoreUI.DrawStarted + price);
        var unlocked = game.WaitFor(StoreUI.Unlocked);
        game.WaitFor(StoreUI.RevealEnded);
        return int.Parse(unlocked[(unlocked.LastIndexOf("Slot", StringComparison.Ordinal) + 4)..].Trim(), CultureInfo.InvariantCulture) - 1;
    }

    // The window pixel of a slot of the first page: three columns 160 px apart around the middle, rows 118 px apart.
    private static (int X, int Y) BodySlot(int slot) => (270 + (((slot % 3) - 1) * 160), 960 - ((690 + ((1 - (slot / 3)) * 236)) / 2));

    private static bool IsHighlightGold((byte R, byte G, byte B) c) => c.R > 200 && c.G > 160 && c.B < 120;
}
