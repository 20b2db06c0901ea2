/*
 * Drives the game scene headlessly with slow motion switched on, and checks the time scale and the
 * fixed step after a skip video or a lose-panel press. Each test builds its own ResultGame, waits
 * until an ad is ready, then calls SlowMotionManager and the button handlers directly. The first
 * test goes through freeze, video, close and resume; the second presses one button and reads the
 * clock at once. Scale and step are compared together because the step shrinks with slow motion:
 * 0.02 at normal time, 0.02 × 0.3 = 0.006 at a scale of 0.3.
 */
using WheelShift.Game.Race;
using WheelShift.Game.Tests.Rewards;
using WheelShift.Game.Tests.Services;

namespace WheelShift.Game.Tests.Race;

/// <summary>Slow motion against the rewarded-ad buttons of the race and lose screens, in the game scene as the executable wires it.</summary>
public sealed class SlowMotionAdTests
{
    public enum Slow
    {
        /// <summary>A slow-motion zone: slow until something ends it.</summary>
        Held,

        /// <summary>The finish area: slow for 1.5 s of real time.</summary>
        Timed,
    }

    [Theory]
    [InlineData(Slow.Held, false, 0.3f, 0.006f)]
    [InlineData(Slow.Timed, false, 1f, 0.02f)]
    [InlineData(Slow.Held, true, 0.3f, 0.006f)]
    [InlineData(Slow.Timed, true, 1f, 0.02f)]
    public void A_skip_video_closed_after_slow_motion_returns_to_the_slow_motion_still_on_or_to_normal_time(Slow slow, bool watched,
        float scaleAfter, float stepAfter)
    {
        using var game = new ResultGame(AdWorld.ReliableNetwork, level: 3, raceIndex: 0, coins: 0, giftProgress: 0, raceScreens: true);
        game.Ads.WaitForAd();
        var world = game.Runner.World;
        var slowMotion = SlowMotionManager.Instance!;
        if (slow == Slow.Held)
        {
            slowMotion.Activate(0.3f);
        }
        else
        {
            slowMotion.ActivateTemporarily(0.3f, 1.5f);
        }

        game.Progress!.OnSkipLevel();
        // Taken after the press, when the scale is already 0. The fixed step still has its
        // slow-motion value of 0.006, so the freeze changes the scale alone.
        var frozenAt = world.Time.GameSeconds;
        Assert.Equal((0f, 0.006f), (world.Time.TimeScale, world.Time.FixedDeltaTime));

        // Longer than the timed slow motion; the video runs 5 s and can be closed after 1 s.
        game.Runner.RunFor(2);
        // Exact equality holds because game time must not advance at all under the video. The
        // timed slow motion runs out during these 2 s, hence its expected 1 and 0.02 afterwards,
        // while the held one comes back at 0.3.
        Assert.Equal((0f, frozenAt), (world.Time.TimeScale, world.Time.GameSeconds));
        var network = game.Ads.Network!;
        if (watched)
        {
            Assert.True(game.Runner.RunUntil(() => network.Playing is null, 10), "the video did not end");
        }
        else
        {
            network.CloseVideo();
        }

        Assert.Equal(scaleAfter, world.Time.TimeScale, 6);
        Assert.Equal(stepAfter, world.Time.FixedDeltaTime, 6);
        // A video closed early has to leave the button free for another press; a watched one keeps
        // it taken.
        Assert.Equal(watched, game.Progress.clicked);
        Assert.Equal((true, !watched), (game.Ads.Save.Log.Contains("Player skipped level"), game.Ads.Save.Log.Contains("Player skipped level fail ads")));
        game.Runner.Step();
        Assert.True(world.Time.GameSeconds > frozenAt);
        if (watched)
        {
            // The skipped level's set-up ends any slow motion.
            game.RunToNextLevel();
            Assert.Equal((1f, 0.02f), (world.Time.TimeScale, world.Time.FixedDeltaTime));
        }
    }

    public enum LoseButton
    {
        Retry,
        SkipLevel,
        GiveUp,
    }

    [Theory]
    [InlineData(LoseButton.Retry)]
    [InlineData(LoseButton.SkipLevel)]
    [InlineData(LoseButton.GiveUp)]
    public void A_lose_panel_press_ends_the_finish_slow_motion_with_its_short_fixed_step(LoseButton button)
    {
        using var game = new ResultGame(AdWorld.ReliableNetwork, level: 3, raceIndex: 0, coins: 0, giftProgress: 0);
        game.Ads.WaitForAd();
        var world = game.Runner.World;
        game.Finish(false, 0);
        var slowMotion = SlowMotionManager.Instance!;
        slowMotion.Activate(0.3f);
        var reward = game.Screens.Reward;

        Action press = button switch
        {
            LoseButton.Retry => reward.OnRetry,
            LoseButton.SkipLevel => reward.OnSkipLevel,
            _ => reward.OnAbandonRace,
        };
        // No step follows the press, so the handler itself has to restore normal time before it
        // returns.
        press();

        Assert.Equal((1f, 0.02f, 1f), (world.Time.TimeScale, world.Time.FixedDeltaTime, slowMotion.currentTimeScale));
        Assert.True(reward.clicked);
    }
}
