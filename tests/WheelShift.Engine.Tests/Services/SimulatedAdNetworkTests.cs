/*
 * Drives the simulated ad network through loading, showing, finishing, skipping and failing a
 * rewarded video. Time passes only through Advance, so the tests need no waiting. Create
 * subscribes to the network's events and turns them into a list of strings, which the tests
 * compare in order. The needed sequence is Init, then Advance until a video has loaded, then
 * ShowRewardedVideo.
 */
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Services.Ads;

namespace WheelShift.Engine.Tests.Services;

public class SimulatedAdNetworkTests
{
    private static (SimulatedAdNetwork Network, List<string> Events) Create(SimulatedAdOptions options)
    {
        // The fixed seed makes the random draws the same in each run.
        var network = new SimulatedAdNetwork(options, new GameRandom(1), new Logger());
        var events = new List<string>();
        network.Opened += () => events.Add("opened");
        network.Started += () => events.Add("started");
        network.Ended += () => events.Add("ended");
        network.Rewarded += p => events.Add($"rewarded:{p}");
        network.Closed += () => events.Add("closed");
        network.ShowFailed += _ => events.Add("failed");
        network.AvailabilityChanged += a => events.Add($"available:{a}");
        return (network, events);
    }

    [Fact]
    public void A_video_watched_to_the_end_raises_the_events_in_order_and_reloads()
    {
        var (network, events) = Create(new SimulatedAdOptions { VideoSeconds = 3f, LoadSeconds = 1f });
        network.Init("85460dcd", ["rewardedVideo"]);
        Assert.False(network.IsRewardedVideoAvailable);
        network.Advance(1f);
        Assert.True(network.IsRewardedVideoAvailable);

        network.ShowRewardedVideo("Store_Get_Coins");
        // Showing uses up the loaded video at once, before any time passes.
        Assert.False(network.IsRewardedVideoAvailable);
        // The first three seconds play the video to its end, and the fourth covers the one-second
        // load of the next one.
        for (var i = 0; i < 4; i++)
        {
            network.Advance(1f);
        }

        // The reward arrives after "ended" but before "closed", so a listener to Closed can
        // already know whether it was earned.
        Assert.Equal(["available:True", "available:False", "opened", "started", "ended", "rewarded:Store_Get_Coins", "closed", "available:True"], events);
        Assert.Null(network.Playing);
    }

    [Fact]
    public void Closing_early_is_a_skip_and_is_only_possible_after_the_close_delay()
    {
        var (network, events) = Create(new SimulatedAdOptions { VideoSeconds = 5f, LoadSeconds = 0f, CloseableAfterSeconds = 1f });
        network.Init("k", ["rewardedVideo"]);
        // Even a load time of zero needs one Advance to complete, and a step of zero is enough.
        network.Advance(0f);
        network.ShowRewardedVideo("p");

        // Nothing has been watched yet and closing is allowed after one second, so this call is
        // ignored and the video goes on.
        network.CloseVideo();
        Assert.NotNull(network.Playing);
        // 1.5 seconds is past the close delay but short of the 5-second video, so the next close
        // succeeds without a reward.
        network.Advance(1.5f);
        network.CloseVideo();

        Assert.Null(network.Playing);
        Assert.Equal("closed", events[^1]);
        Assert.DoesNotContain(events, e => e.StartsWith("rewarded", StringComparison.Ordinal));
    }

    /// <summary>
    /// One chance is 0 and the other 1 in each row, which shows that either one alone is enough to
    /// prevent a show.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void No_availability_or_no_fill_means_a_show_fails(float availability, float fill)
    {
        var (network, events) = Create(new SimulatedAdOptions { Availability = availability, FillRate = fill, LoadSeconds = 0.5f });
        network.Init("k", ["rewardedVideo"]);
        // Longer than the load time of 0.5 seconds, so the show does not fail merely because
        // loading is still under way.
        network.Advance(1f);

        network.ShowRewardedVideo("p");

        Assert.Equal("failed", events[^1]);
        Assert.Null(network.Playing);
    }
}
