using System.Text.Json;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;

namespace WheelShift.EndToEnd.Tests;

/// <summary>Plays the game from a fresh save in the window, as a new player would, watching the log for each screen.</summary>
public class NewPlayerWindowTests
{
    [SkippableFact]
    public void A_new_player_drags_through_the_tutorial_buys_an_upgrade_and_races_the_second_level_to_a_result()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        using var game = process.StartLive(480);

        game.WaitFor(SceneEvents.Loaded("Tutorial", LoadSceneMode.Additive));
        game.Screenshot("tutorial-start", 1.5);
        game.Send("0.5 down 270 830"); // the first touch starts the tutorial and drags up: big wheels for the step
        game.Send("1 move 270 700");
        game.WaitFor(GameEvents.RaceStarted(1));
        game.WaitFor(GameEvents.WallPassed(1));
        game.Send("0 up"); // over the step: a drag down, small wheels for the tunnel
        game.Send("0.3 down 270 600");
        game.Send("0.8 move 270 800");
        game.WaitFor(GameEvents.CameraEvent);
        game.Screenshot("tutorial-race");
        game.WaitFor(GameEvents.RaceWon);
        game.Send("0 up");
        game.Screenshot("tutorial-won", 3);
        game.Tap(270, 758, 0.5); // "10 IS ENOUGH"
        game.WaitFor(GameEvents.GiftBar + "1/5");
        game.WaitFor(GameEvents.ExtraStepOffered);
        game.Screenshot("gift-bar", 1);
        game.Tap(270, 794, 1); // "No thanks"

        game.WaitFor(SceneEvents.LoadedAs(LoadSceneMode.Additive));
        game.Screenshot("menu", 2.5);
        game.Tap(188, 845, 0.5); // the power card: the coins do not reach, so a video pays
        game.WaitFor(GameEvents.Upgraded(Upgrade.Power, 2));
        game.Screenshot("menu-bought", 1);
        game.Tap(270, 700, 0.5); // PLAY
        game.Screenshot("countdown", 2.1);
        game.Send("1 down 270 500"); // the first touch switches the controls on
        game.Send("1.15 up");
        game.Send("1.5 down 270 400"); // then a drag down: small wheels, as the speedometer's hint asks
        game.Send("2 move 270 700");
        game.Send("8 screenshot race");
        var result = game.WaitFor(GameEvents.RaceWon, GameEvents.RaceLost);
        game.Send("0 up");
        game.Screenshot("result", 3);
        Assert.Contains("race.png", game.Output, StringComparison.Ordinal);
        Assert.Equal(0, game.Quit());

        // The tutorial's drag bar, then its won screen: the yellow face over the "+10" counter.
        Assert.True(HasDragBar(process.Screenshot("tutorial-start")), "no drag bar with its handle on the tutorial's start");
        Assert.True(IsYellow(process.Screenshot("tutorial-won")[270, 160]), $"no won face: {process.Screenshot("tutorial-won")[270, 160]}");
        Assert.True(IsPlayGreen(process.Screenshot("menu")[200, 700]), $"no play button: {process.Screenshot("menu")[200, 700]}");
        Assert.False(IsPlayGreen(process.Screenshot("countdown")[200, 700]), "the menu is still up after play");
        var won = result.Contains(GameEvents.RaceWon, StringComparison.Ordinal);
        var face = process.Screenshot("result")[270, won ? 160 : 190];
        Assert.True(won ? IsYellow(face) : face.R > 200 && face.G < 140, $"no {(won ? "won" : "lost")} face: {face}");
        // The coins: every won race's reward, less the upgrade when it was paid in coins rather than with a video.
        using var save = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(process.Folder, "data", "ld.es3")));
        Assert.Equal(2, save.RootElement.GetProperty("upgradePower").GetInt32());
        var paidWithVideo = game.Output.Contains(GameEvents.ShowingVideo + "Main_Menu_Get_Upgrade", StringComparison.Ordinal);
        Assert.Equal(RewardsOf(game.Output) - (paidWithVideo ? 0 : PowerPrice), save.RootElement.GetProperty("cc").GetInt32());
    }

    private static int PowerPrice =>
        Engine.Content.ContentLoader.FromBaseDirectory().LoadSettings<Game.Progression.UpgradeStoreSettings>(Game.Progression.UpgradeStoreSettings.FileName).power.startingCost;

    private static int RewardsOf(string output) => output.Split('\n')
        .Where(l => l.Contains(GameEvents.RaceWon + ", reward", StringComparison.Ordinal))
        .Sum(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture));

    // The drag bar's row holds its light, see-through track and its blue handle.
    private static bool HasDragBar(PngImage shot)
    {
        var row = Enumerable.Range(100, 340).Select(x => shot[x, 830]).ToList();
        var track = row.Count(c => Math.Min(c.R, Math.Min(c.G, c.B)) > 160 && Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 50);
        return track > 40 && row.Count(c => IsNear(c, (0x3F, 0xA9, 0xF5), 40)) > 20;
    }

    private static bool IsYellow((byte R, byte G, byte B) c) => c.R > 220 && c.G > 170 && c.B < 110;

    private static bool IsPlayGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 100 && c.B < 160;

    private static bool IsNear((byte R, byte G, byte B) c, (int R, int G, int B) want, int tolerance) =>
        Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;
}
