using WheelShift.Game.Core;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// A race past the lessons shows the opponent's name over its car; once the race is won, the won screen leaves the
/// scene showing through its dim, and the name must be gone with the race. The run is exact (frame clock, the car
/// driving itself), so the opponent stands at the same place at the finish every time: its dark name plate would sit
/// just right of "YOU WIN!".
/// </summary>
public class RaceLabelsWindowTests
{
    [SkippableFact]
    public void The_opponents_name_is_gone_when_the_won_screen_is_up()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        var data = Path.Combine(process.Folder, "data");
        Directory.CreateDirectory(data);
        // The fourth level, the second race of a cup: past the lessons, so the opponent wears its name.
        File.WriteAllText(Path.Combine(data, "ld.es3"), """{"level":4,"levelIndex":3,"currentRaceIndex":1}""");

        using (var game = process.StartLive(300, "--drive"))
        {
            game.WaitFor("[Menu] Layout at");
            game.Tap(270, 700, 2); // PLAY
            game.WaitFor(GameEvents.RaceStarted(4));
            Assert.Contains(GameEvents.RaceWon, game.WaitFor(GameEvents.RaceWon, GameEvents.RaceLost), StringComparison.Ordinal);
            game.Screenshot("won-without-labels", 2.5);
            Assert.Equal(0, game.Quit());
        }

        var won = process.Screenshot("won-without-labels");
        var plate = 0;
        for (var y = 268; y < 302; y++)
        {
            for (var x = 398; x < 432; x++)
            {
                var (r, g, b) = won[x, y];
                plate += Math.Max(r, Math.Max(g, b)) < 115 ? 1 : 0;
            }
        }

        // The plate covers most of this square when it is drawn; the dimmed sky behind it is lighter everywhere.
        Assert.True(plate < 60, $"{plate} dark name-plate pixels right of the title on the won screen");
    }
}
