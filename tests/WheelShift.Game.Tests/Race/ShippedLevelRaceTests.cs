/*
 * Plays the shipped levels with the player's car driven automatically until the tutorial and the
 * second level have each given a result. The autoplay screens go from one race to the next by
 * themselves; the test only listens through two callbacks and keeps stepping.
 */
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.Race;

public sealed class ShippedLevelRaceTests
{
    [Fact]
    public void The_tutorial_and_the_second_level_from_the_level_files_are_raced_to_a_result()
    {
        using var race = new RaceWorld(playerDriver: true, shippedLevels: true);
        var results = new List<(string Level, bool Won, int Coins)>();
        var racing = string.Empty;
        Assert.True(race.Runner.RunUntil(() => race.Screens is not null, 5));
        // The level name is noted at the start of a race so that the result is stored under the
        // level that was actually driven.
        race.Screens!.onRaceStarted = () => racing = LevelManager.Instance!.currentLevel;
        race.Screens.onResult = (won, coins) => results.Add((racing, won, coins));

        Assert.True(race.Runner.RunUntil(() => results.Count > 0, 120), "the tutorial was not decided");
        Assert.Equal(("Tutorial", true), (results[0].Level, results[0].Won));
        Assert.True(results[0].Coins > 0);
        Assert.Equal(2, GameData.Instance!.currentLevel);

        Assert.True(race.Runner.RunUntil(() => results.Count > 1, 180), "the second level was not decided");
        // The tutorial is not part of this list, so its first entry is the game's second level.
        var second = LevelManager.Instance!.settings.levels[0].level;
        Assert.Equal(second, results[1].Level);
        Assert.True(race.Manager.AI1!.SceneObject.ActiveSelf, "the second level races an opponent");
        var (player, opponent) = (race.Manager.racers[0], race.Manager.racers[1]);
        Assert.IsType<FinishBlockUI>(player.blockUI);
        Assert.IsType<FinishBlockUI>(opponent.blockUI);
        // Each racer needs a finish row of its own.
        Assert.NotSame(player.blockUI, opponent.blockUI);
    }
}
