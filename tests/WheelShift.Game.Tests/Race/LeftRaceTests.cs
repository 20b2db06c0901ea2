using WheelShift.Game.Levels;

namespace WheelShift.Game.Tests.Race;

/// <summary>A race that is left reports nothing afterwards: not even the result screen it had scheduled.</summary>
public sealed class LeftRaceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_decided_race_skipped_before_its_result_screen_shows_no_result_in_the_next_race(bool lateReport)
    {
        using var race = new RaceWorld(playerDriver: true);
        var results = Watch(race);
        Assert.True(race.Runner.RunUntil(() => race.Manager.playerFinished, 90), "the driven race was never decided");
        Assert.Empty(results);
        var played = LevelManager.Instance!.currentLevel;

        race.Manager.OnPlayerSkippedLevel();
        var level = race.Manager.currentLevel;
        if (lateReport)
        {
            // A car of the race that was left comes to rest on a block while the screen fades.
            race.Runner.Step();
            race.Manager.OnPlayerFinished(20);
        }

        Assert.True(race.Runner.RunUntil(() => race.Manager.initialized, 10));
        race.Runner.RunFor(10);

        Assert.Empty(results);
        Assert.Equal(level, race.Manager.currentLevel);
        Assert.Null(race.World.Scenes.GetSceneByName(played));
        Assert.True(race.Manager.raceStarted);
        Assert.False(race.Manager.playerFinished);
    }

    private static List<bool> Watch(RaceWorld race)
    {
        var results = new List<bool>();
        Assert.True(race.Runner.RunUntil(() => race.Screens is not null, 5));
        race.Screens!.onResult = (won, _) => results.Add(won);
        return results;
    }
}
