using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Ghosts;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// A returning player races their own best: on a fresh data folder the first race (the tutorial) is won and kept as
/// the level's ghost, with "New best!" on the won screen. Started over (the save removed, the ghosts kept), the same
/// level is raced (on small wheels, slower) beside the faded car of that run; with --no-ghost the same moment of the same
/// race shows no ghost.
/// </summary>
public class GhostWindowTests
{
    private const string Level = "Tutorial";

    [SkippableFact]
    public void A_won_race_comes_back_as_a_ghost_when_the_level_is_raced_again()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        using var process = new GameProcess();
        var data = Path.Combine(process.Folder, "data");

        using (var game = process.StartLive(600, "--drive"))
        {
            RaceTutorial(game, 270, 830);
            Assert.Contains(Level, game.WaitFor(GhostLibrary.NewBestLine), StringComparison.Ordinal);
            game.WaitFor(GameEvents.RaceWon);
            game.Screenshot("new-best", 3.5);
            Assert.Equal(0, game.Quit());
        }

        Assert.DoesNotContain(GhostRace.RacingGhost, process.Log, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, GhostLibrary.FolderName, Level + ".ghost")), "no ghost file kept");
        foreach (var (name, args) in new[] { ("ghost-540x960", Array.Empty<string>()), ("no-ghost-540x960", ["--no-ghost"]), ("ghost-1280x720", ["--size", "1280x720"]) })
        {
            File.Delete(Path.Combine(data, "ld.es3"));
            // On small wheels all the way the car falls behind its best run, so the ghost drives ahead of it.
            using var game = process.StartLive(600, ["--drive", "hold-small", .. args]);
            var wide = args.Contains("1280x720");
            RaceTutorial(game, wide ? 640 : 270, wide ? 600 : 830);
            game.Screenshot(name, 3);
            Assert.Equal(!args.Contains("--no-ghost"), game.Output.Contains(GhostRace.RacingGhost + Level, StringComparison.Ordinal));
            Assert.Equal(0, game.Quit());
        }

        // The same moment of the same race, with and without the ghost: it covers a car's worth of the lane.
        var with = process.Screenshot("ghost-540x960");
        var without = process.Screenshot("no-ghost-540x960");
        var changed = 0;
        for (var y = 0; y < with.Height; y++)
        {
            for (var x = 0; x < with.Width; x++)
            {
                var (r1, g1, b1) = with[x, y];
                var (r2, g2, b2) = without[x, y];
                changed += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 30 ? 1 : 0;
            }
        }

        Assert.True(changed > 2000, $"{changed} pixels differ with the ghost");
    }

    private static void RaceTutorial(LiveGame game, int x, int y)
    {
        game.WaitFor(SceneEvents.Loaded(Level, LoadSceneMode.Additive));
        game.Tap(x, y, 2);
        game.WaitFor(GameEvents.RaceStarted(1));
    }
}
