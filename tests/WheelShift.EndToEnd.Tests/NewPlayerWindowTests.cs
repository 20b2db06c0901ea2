using System.Text.Json;

namespace WheelShift.EndToEnd.Tests;

/// <summary>Plays the game from a fresh save in the window, as a new player would, watching the log for each screen.</summary>
public class NewPlayerWindowTests
{
    private static readonly TimeSpan Race = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan Screen = TimeSpan.FromSeconds(30);

    [SkippableFact]
    public void A_new_player_drags_through_the_tutorial_buys_an_upgrade_and_races_the_second_level_to_a_result()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        using var game = process.StartLive(480);

        game.WaitFor(TimeSpan.FromSeconds(60), "Scene 'Tutorial' loaded");
        game.Send("1.5 screenshot tutorial-start");
        game.Send("2 down 270 830");
        game.Send("2.5 move 270 700");
        game.WaitFor(TimeSpan.FromSeconds(60), "[Camera] Event");
        game.Screenshot("tutorial-race");
        game.WaitFor(Race, "[Race Screens] Race won");
        game.Send("0 up");
        game.Send("3 screenshot tutorial-won");
        game.WaitFor(Screen, "tutorial-won.png");
        game.Tap(270, 758); // "10 IS ENOUGH"
        game.Send("5 screenshot gift-bar");
        game.WaitFor(Screen, "gift-bar.png");
        game.Tap(270, 794); // "No thanks"

        game.WaitFor(Screen, "loaded (Additive)");
        game.Send("2.5 screenshot menu");
        game.WaitFor(Screen, "menu.png");
        game.Tap(97, 845); // the power card
        game.WaitFor(Screen, "Power lvl 2");
        game.Screenshot("menu-bought");
        game.Tap(270, 650); // PLAY
        game.Send("1.6 screenshot countdown");
        game.WaitFor(Screen, "countdown.png");
        game.Send("1 down 270 830");
        game.Send("1.5 move 270 760");
        game.Send("8 screenshot race");
        var result = game.WaitFor(Race, "[Race Screens] Race won", "[Race Screens] Race lost");
        game.Send("0 up");
        game.Send("3 screenshot result");
        game.WaitFor(Screen, "result.png");
        Assert.Contains("race.png", game.Output, StringComparison.Ordinal);
        Assert.Equal(0, game.Quit());

        // The tutorial's drag bar, then its won screen: the yellow face over the "+10" counter.
        Assert.True(IsNear(process.Screenshot("tutorial-start")[420, 830], (0xE6, 0xEC, 0xF2), 40), $"no drag bar: {process.Screenshot("tutorial-start")[420, 830]}");
        Assert.True(IsYellow(process.Screenshot("tutorial-won")[270, 160]), $"no won face: {process.Screenshot("tutorial-won")[270, 160]}");
        Assert.True(IsPlayGreen(process.Screenshot("menu")[200, 650]), $"no play button: {process.Screenshot("menu")[200, 650]}");
        Assert.False(IsPlayGreen(process.Screenshot("countdown")[200, 650]), "the menu is still up after play");
        var won = result.Contains("Race won", StringComparison.Ordinal);
        var face = process.Screenshot("result")[270, won ? 160 : 190];
        Assert.True(won ? IsYellow(face) : face.R > 200 && face.G < 140, $"no {(won ? "won" : "lost")} face: {face}");
        using var save = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(process.Folder, "data", "ld.es3")));
        Assert.Equal(2, save.RootElement.GetProperty("upgradePower").GetInt32());
        Assert.Equal(0, save.RootElement.GetProperty("cc").GetInt32() - (won ? RewardOf(game.Output) : 0));
    }

    private static int RewardOf(string output)
    {
        var line = output.Split('\n').Last(l => l.Contains("[Race Screens] Race won, reward", StringComparison.Ordinal));
        return int.Parse(line[(line.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static bool IsYellow((byte R, byte G, byte B) c) => c.R > 220 && c.G > 170 && c.B < 110;

    private static bool IsPlayGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 100 && c.B < 160;

    private static bool IsNear((byte R, byte G, byte B) c, (int R, int G, int B) want, int tolerance) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;
}
