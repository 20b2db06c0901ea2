using System.Text.Json;
using WheelShift.Game.Core;

namespace WheelShift.EndToEnd.Tests;

public class MainMenuWindowTests
{
    [SkippableFact]
    public void On_the_second_level_a_coin_upgrade_is_bought_from_the_menu_and_play_opens_the_race()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var game = new GameProcess();
        Directory.CreateDirectory(Path.Combine(game.Folder, "data"));
        File.WriteAllText(Path.Combine(game.Folder, "data", "ld.es3"), """{"level": 2, "cc": 45, "currentRaceIndex": 1}""");

        var script = string.Join('\n',
            "2.6 screenshot menu",
            "3.0 down 188 845",
            "3.1 up",
            "3.6 down 270 700",
            "3.7 up",
            "5.0 screenshot race",
            "5.2 quit") + "\n";
        var (exit, output) = game.Run(script);

        Assert.True(exit == 0, output);
        Assert.Contains("Power lvl 2", game.Log, StringComparison.Ordinal);
        using var save = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(game.Folder, "data", "ld.es3")));
        Assert.Equal((5, 2), (save.RootElement.GetProperty("cc").GetInt32(), save.RootElement.GetProperty("upgradePower").GetInt32()));
        Assert.True(IsPlayGreen(game.Screenshot("menu")[200, 700]), $"no play button on the menu: {game.Screenshot("menu")[200, 700]}");
        Assert.False(IsPlayGreen(game.Screenshot("race")[200, 700]), "the menu is still up after play");
    }

    // The menu's ready line means what it says: a press on PLAY in the very frame after it starts the race. The game is
    // set up beside the window's opening, so the window's first frame and the game scene's build come in either order.
    [SkippableFact]
    public void Play_works_from_the_moment_the_menu_is_ready()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        Directory.CreateDirectory(Path.Combine(process.Folder, "data"));
        File.WriteAllText(Path.Combine(process.Folder, "data", "ld.es3"), """{"level": 2}""");

        using var game = process.StartLive(300, "--drive");
        game.WaitFor(GameEvents.MenuReady);
        game.Tap(270, 700, 0); // PLAY
        game.WaitFor(GameEvents.RaceStarted(2));
        Assert.Equal(0, game.Quit());
    }

    private static bool IsPlayGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 100 && c.B < 160;
}
