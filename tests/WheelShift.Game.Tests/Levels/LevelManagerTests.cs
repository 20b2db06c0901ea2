/*
 * Pins down which level LevelManager chooses and how its indices move after a win or a loss. Start
 * replaces the world's scene resolver with one that records each requested name and builds a
 * one-object scene, so no level files are needed. LoadAndWait then drives a load to its end, and
 * OnLevelCompleted reports the race result that decides the next choice. The scenes loaded show
 * the outcome, while the recorded names show what was tried on the way.
 */
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Progression;

namespace WheelShift.Game.Tests.Levels;

public sealed class LevelManagerTests : IDisposable
{
    private readonly SaveWorld save = new();
    /// <summary>
    /// Names in the order the resolver was asked for them, declined ones included.
    /// </summary>
    private readonly List<string> loads = [];

    private static LevelData Level(string name) => new() { level = name };

    /// <summary>
    /// Shared by the tests, which vary it through `with` copies and leave this instance unchanged.
    /// </summary>
    private static readonly LevelSettings Catalogue = new()
    {
        tutorialLevel = Level("Tutorial"),
        levels = [Level("Alpha"), Level("Bravo"), Level("Charlie")],
        superLevels = [Level("FinaleOne"), Level("FinaleTwo")],
    };

    // Levels named in `broken` cannot be built: the resolver declines them, as the level catalogue does.
    private (LevelManager Manager, GameData Data) Start(LevelSettings settings, int currentLevel = 2, int levelIndex = 0, bool random = false, int raceIndex = 0,
        string[]? broken = null)
    {
        save.Runner.World.Scenes.SetResolver(name =>
        {
            loads.Add(name);
            return broken?.Contains(name) == true ? null : scene => scene.CreateObject(name + " lane");
        });
        // The save values are set before the manager is added, since it takes its level index and
        // random flag from them.
        var data = save.AddGameData();
        data.currentLevel = currentLevel;
        data.levelIndex = levelIndex;
        data.randomizeLevel = random;
        data.currentRaceIndex = raceIndex;
        var obj = save.Runner.World.CreateObject("Level Manager");
        var manager = obj.AddComponent(new LevelManager { settings = settings });
        return (manager, data);
    }

    /// <summary>
    /// Returns the loaded scene names joined by commas, so a level left behind would show up as a
    /// second name, and an empty string means nothing was loaded.
    /// </summary>
    private string LoadAndWait(LevelManager manager)
    {
        manager.LoadLevel();
        Assert.True(save.Runner.RunUntil(() => !manager.isLoading, 5));
        return string.Join(",", save.Runner.World.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void The_tutorial_plays_first_and_winning_it_keeps_the_list_at_its_start()
    {
        var (manager, _) = Start(Catalogue, currentLevel: 1);

        Assert.Equal("Tutorial", LoadAndWait(manager));
        manager.OnLevelCompleted(true);

        Assert.Equal(0, manager.levelIndex);
        Assert.False(manager.random);
    }

    [Fact]
    public void A_lost_race_unloads_the_level_and_loads_it_again()
    {
        var (manager, _) = Start(Catalogue, levelIndex: 1);
        LoadAndWait(manager);

        manager.OnLevelCompleted(false);
        Assert.Equal("Bravo", LoadAndWait(manager));

        // Bravo is requested twice, which shows that the lost level is built afresh and not kept.
        Assert.Equal(["Bravo", "Bravo"], loads);
        Assert.Equal(1, manager.levelIndex);
    }

    [Fact]
    public void A_second_load_while_one_runs_is_ignored()
    {
        var (manager, _) = Start(Catalogue);

        manager.LoadLevel();
        manager.LoadLevel();
        save.Runner.RunFor(3);

        Assert.Equal(["Alpha"], loads);
    }

    [Fact]
    public void The_list_is_played_in_order_then_at_random_without_repeats()
    {
        var (manager, _) = Start(Catalogue, levelIndex: 0);
        var played = new List<int>();
        // Starting at index 0, the first two wins give 1 and 2, the end of the three-level list.
        // The other 38 picks are random.
        for (var race = 0; race < 40; race++)
        {
            manager.OnLevelCompleted(true);
            played.Add(manager.levelIndex);
        }

        Assert.Equal([1, 2], played.Take(2));
        Assert.True(manager.random);
        // Pairs each index with its successor, which covers the step from the ordered part into
        // the random part as well.
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.All(played, index => Assert.InRange(index, 0, 2));
        // Level 0 was never reached by a win in the ordered part, so its presence shows that
        // random play draws from the whole list.
        Assert.Contains(0, played.Skip(2));
    }

    /// <summary>
    /// With 4 levels and index 3 current, 0, 1 and 2 remain. A list of one level is the exception:
    /// 0 has to be allowed again, as there is nothing else to pick.
    /// </summary>
    [Theory]
    [InlineData(0, 2, new[] { 1 })]
    [InlineData(1, 2, new[] { 0 })]
    [InlineData(3, 4, new[] { 0, 1, 2 })]
    [InlineData(0, 1, new[] { 0 })]
    public void A_random_pick_never_repeats_the_current_level(int current, int count, int[] allowed)
    {
        var settings = Catalogue with { levels = [.. Enumerable.Range(0, count).Select(i => Level($"L{i}"))] };
        var (manager, _) = Start(settings, levelIndex: current);

        // The pick is random, so it is repeated 200 times to make a rare repeat of the current
        // level show up.
        for (var draw = 0; draw < 200; draw++)
        {
            Assert.Contains(manager.RandomLevelIndex, allowed);
        }
    }

    [Fact]
    public void The_cups_last_race_loads_a_super_finale_level_and_winning_it_moves_the_finale_list_on()
    {
        // Race index 4 is the cup's last race, which switches the choice from levels to
        // superLevels.
        var (manager, data) = Start(Catalogue, raceIndex: 4);
        manager.finaleTestLevel = false;

        Assert.Equal("FinaleOne", LoadAndWait(manager));
        Assert.True(manager.finaleLevel);
        manager.OnLevelCompleted(true);

        Assert.Equal(1, manager.superFinaleLevelIndex);
        Assert.Equal(1, data.superFinaleLevelIndex);
        Assert.Contains("[Game Data] Save super finale data", save.Log.Lines.Select(l => l.Message));
        // The finale list has its own index, so winning a finale leaves the place in the normal
        // list alone.
        Assert.Equal(0, manager.levelIndex);
    }

    [Fact]
    public void A_test_level_replaces_normal_levels_but_not_the_tutorial_or_a_finale()
    {
        var settings = Catalogue with { testLevel = Level("Sandbox") };
        var (manager, data) = Start(settings);

        // LevelScene follows the current state on each read, so the steps below need no reload. At
        // the last one currentLevel is still 1, which shows that a finale outranks the tutorial,
        // just as the tutorial outranks the test level.
        Assert.Equal("Sandbox", manager.LevelScene);
        data.currentLevel = 1;
        Assert.Equal("Tutorial", manager.LevelScene);
        manager.finaleLevel = true;
        Assert.Equal("FinaleOne", manager.LevelScene);
    }

    [Fact]
    public void The_manager_takes_its_indices_from_the_save_and_survives_one_that_points_past_the_list()
    {
        // Index 7 lies past the three levels. The manager keeps the saved number, but the scene it
        // names is the last in the list, Charlie; wrapping round would have given 7 % 3 = 1,
        // Bravo.
        save.WriteSave("""{ "level": 9, "levelIndex": 7, "randomizeLevel": true }""");
        save.Runner.World.Scenes.SetResolver(name => scene => scene.CreateObject(name));
        save.AddGameData();
        var manager = save.Runner.World.CreateObject("Level Manager").AddComponent(new LevelManager { settings = Catalogue });

        Assert.Equal(7, manager.levelIndex);
        Assert.True(manager.random);
        Assert.Equal("Charlie", manager.LevelScene);
    }

    /// <summary>
    /// The search moves forward and wraps: with Charlie broken at index 2 it goes on to Alpha. A
    /// broken tutorial falls back to the first normal level, while a broken finale stays within the
    /// finale list.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, new[] { "Bravo" }, "Charlie", "Bravo,Charlie")]
    [InlineData(2, 2, 0, new[] { "Charlie" }, "Alpha", "Charlie,Alpha")]
    [InlineData(2, 0, 0, new[] { "Alpha", "Bravo" }, "Charlie", "Alpha,Bravo,Charlie")]
    [InlineData(1, 0, 0, new[] { "Tutorial" }, "Alpha", "Tutorial,Alpha")]
    [InlineData(2, 0, 4, new[] { "FinaleOne" }, "FinaleTwo", "FinaleOne,FinaleTwo")]
    public void A_level_that_cannot_be_built_falls_back_to_the_next_playable_one_in_the_same_load_and_is_not_tried_again(
        int currentLevel, int levelIndex, int raceIndex, string[] broken, string played, string tried)
    {
        var (manager, _) = Start(Catalogue, currentLevel, levelIndex, raceIndex: raceIndex, broken: broken);
        manager.finaleTestLevel = false;

        Assert.Equal(played, LoadAndWait(manager));
        // A loss asks for the same level again, so the second load shows whether the manager
        // remembers which levels failed.
        manager.OnLevelCompleted(false);
        Assert.Equal(played, LoadAndWait(manager));

        Assert.Equal(played, manager.currentLevel);
        // In the first row the requests are Bravo, Charlie, Charlie: the broken level is asked for
        // once, and the replay goes straight to the one that worked.
        Assert.Equal(tried + "," + played, string.Join(",", loads));
        Assert.DoesNotContain(save.Log.Lines, line => line.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void When_no_level_can_be_built_the_manager_says_so_once_and_loads_nothing()
    {
        var (manager, _) = Start(Catalogue, broken: ["Alpha", "Bravo", "Charlie"]);

        Assert.Equal(string.Empty, LoadAndWait(manager));

        // Each level is tried once and the search then stops, so a list without a playable level
        // cannot keep the load running.
        Assert.Equal(["Alpha", "Bravo", "Charlie"], loads);
        var error = Assert.Single(save.Log.Lines, line => line.Level == Engine.Diagnostics.LogLevel.Error);
        Assert.Equal("[Level Manager] No level can be built; 'Charlie' was the last one tried", error.Message);
    }

    public void Dispose() => save.Dispose();
}
