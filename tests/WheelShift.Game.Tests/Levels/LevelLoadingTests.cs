/*
 * Measures in game time how LevelManager swaps one shipped level for the next. The test finishes a
 * first level, starts the second load and steps the world frame by frame, noting when the set of
 * loaded scenes changes. Those moments are then compared with the configured swap wait and the
 * extra second before loading ends.
 */
using WheelShift.Game.Levels;
using WheelShift.Game.Tests.Progression;

namespace WheelShift.Game.Tests.Levels;

public sealed class LevelLoadingTests : IDisposable
{
    private readonly SaveWorld save = new();

    // Without a swap wait the next level comes the frame after the last one is gone: the covered screen is only the fade.
    [Theory]
    [InlineData(0f, 0.0, 0.1)]
    [InlineData(1.5f, 1.5, 1.55)]
    public void The_next_level_unloads_the_previous_one_waits_its_swap_wait_loads_and_is_done_1_s_later(float swapWait, double loadedFrom, double loadedBy)
    {
        LevelWorld.ShippedCatalog.Install(save.Runner.World);
        var data = save.AddGameData();
        data.currentLevel = 2;
        var settings = new LevelSettings { levels = [new() { level = "Meadow" }, new() { level = "Ridge" }], levelSwapWait = swapWait };
        var manager = save.Runner.World.CreateObject("Level Manager").AddComponent(new LevelManager { settings = settings });
        var scenes = save.Runner.World.Scenes;
        manager.LoadLevel();
        // The first load has to be over by now, because a LoadLevel call made while another runs
        // is ignored.
        save.Runner.RunFor(1.1);
        manager.OnLevelCompleted(true);

        var timeline = new List<(double At, string Loaded)>();
        var start = save.Runner.World.Time.GameSeconds;
        manager.LoadLevel();
        // The 5 s cap keeps a load that never ends from hanging the test.
        while (manager.isLoading && save.Runner.World.Time.GameSeconds - start < 5)
        {
            save.Runner.Step();
            var loaded = string.Join(",", scenes.LoadedScenes.Select(s => s.Name));
            // Only changes are kept, so the timeline shrinks to two entries: nothing loaded, then
            // Ridge.
            if (timeline.Count == 0 || timeline[^1].Loaded != loaded)
            {
                timeline.Add((save.Runner.World.Time.GameSeconds - start, loaded));
            }
        }

        var end = save.Runner.World.Time.GameSeconds - start;
        Assert.Equal(["", "Ridge"], timeline.Select(t => t.Loaded));
        Assert.InRange(timeline[0].At, 0, 0.05);
        Assert.InRange(timeline[1].At, loadedFrom, loadedBy);
        // With a wait of 1.5 s, Ridge appears between 1.5 and 1.55 s and loading ends between 2.5
        // and 2.6 s.
        Assert.InRange(end, loadedFrom + 1, loadedBy + 1.05);
        Assert.Single(save.Runner.World.FindFirstActive<LevelScene>()!.opponentLanes);
    }

    public void Dispose() => save.Dispose();
}
