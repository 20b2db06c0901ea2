/*
 * Covers the hint for a player who cannot get past an obstacle, from the rule to the screen. The
 * first test feeds StuckWatch positions and time steps directly; the second builds a wall in a
 * started game, waits for StuckHintUI, and then restarts the level through LevelProgressUI. Block
 * supplies the obstacles.
 */
using System.Numerics;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Physics;
using WheelShift.Game.Core;
using WheelShift.Game.Race;
using WheelShift.Game.Tests.Support;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.Race;

public sealed class StuckHintTests
{
    [Theory]
    [InlineData(0f, 3.1f, true)]
    [InlineData(0.4f, 3.1f, true)]
    [InlineData(0.6f, 3.1f, false)]
    [InlineData(0f, 2.9f, false)]
    public void A_car_is_stuck_when_it_has_not_moved_on_by_half_a_unit_in_three_seconds(float crawl, float seconds, bool stuck)
    {
        var watch = new StuckWatch(3f, 0.5f);
        watch.Reset(10f);
        // Summing 0.1 in floats drifts, so the small margin keeps the last step from being lost.
        // The rows take 31 or 29 steps, just either side of the 3 s limit.
        for (var t = 0.1f; t <= seconds + 1e-4f; t += 0.1f)
        {
            // Spreads the crawl evenly from 10. A total of 0.4 stays under half a unit and counts
            // as stuck, 0.6 does not.
            watch.Step(10f + (crawl * t / seconds), 0.1f);
        }

        Assert.Equal(stuck, watch.Stuck);
        watch.Step(20f, 0.1f);
        Assert.False(watch.Stuck);
    }

    [Theory]
    [InlineData(false, StuckHintUI.BigText)]
    [InlineData(true, StuckHintUI.SmallText)]
    public void A_player_stopped_by_a_wall_is_told_the_size_that_helps_and_offered_a_retry_which_starts_the_level_over(bool ceiling, string text)
    {
        using var game = new StartedGame();
        var log = new MemoryLogSink();
        // Attached before the race starts, so that the skip offer and the retry are both recorded.
        game.World.Log.AddSink(log);
        game.TouchToStart();
        var hint = game.World.FindFirstActive<StuckHintUI>()!;
        var car = game.Manager.player!;
        var x = car.Transform.Position.X;
        Block(game, "Wall", new Vector3(x + 10f, 3f, 0f), new Vector3(1f, 6f, 8f));
        if (ceiling)
        {
            // Its underside is at 5.5 − 0.5 = 5, and it covers the stretch from x + 6 to x + 12
            // around the wall, which turns the advice to small wheels.
            Block(game, "Ceiling", new Vector3(x + 9f, 5.5f, 0f), new Vector3(6f, 1f, 8f));
        }

        Assert.True(game.Runner.RunUntil(() => hint.showing, 20), $"the car never stood still (x = {car.Transform.Position.X})");
        Assert.Equal((ceiling, text), (hint.wantsSmall, hint.hintTMP!.Text));
        var progress = game.World.FindFirstActive<LevelProgressUI>()!;
        Assert.True(progress.skipLevelButton!.ActiveSelf || progress.retryLevelButton!.ActiveSelf);
        Assert.True(log.Contains(GameEvents.SkipOffered));

        // Pressed twice on purpose: the single log line checked at the end shows that the second
        // press does nothing.
        progress.OnRetryLevel();
        progress.OnRetryLevel();
        Assert.True(game.Runner.RunUntil(() => !hint.showing, 1), "the hint outlived the race");
        // Initialized but not started means the level is waiting for a touch again.
        Assert.True(game.Runner.RunUntil(() => game.Manager is { initialized: true, raceStarted: false }, 10), "the level did not start over");
        Assert.Equal(1, game.Manager.currentLevel);
        Assert.Single(log.Lines, static l => l.Message == "Player retried level");
    }

    private static void Block(StartedGame game, string name, Vector3 at, Vector3 size)
    {
        var block = game.World.CreateObject(name);
        block.Layer = GameLayers.Ground;
        block.Transform.Position = at;
        block.AddComponent<BoxCollider>().Size = size;
    }
}
