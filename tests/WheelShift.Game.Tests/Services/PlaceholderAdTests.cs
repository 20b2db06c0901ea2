/*
 * Tests AdManager in an AdWorld that has no ad network, with and without a placeholder panel. A
 * request opens the panel, and OnPlaceholderAdCompleted then ends the ad with one callback, which
 * CallbackLog records. Without a panel the request fails immediately.
 */
using WheelShift.Game.Services;

namespace WheelShift.Game.Tests.Services;

/// <summary>Where no ad SDK is registered, the placeholder panel stands in for the video.</summary>
public sealed class PlaceholderAdTests
{
    /// <summary>
    /// The last row sets both switches and shows that the simulated failure wins over the simulated
    /// skip. A null count means that no count was saved.
    /// </summary>
    [Theory]
    [InlineData(false, false, "reward", 1)]
    [InlineData(true, false, "skipped", 1)]
    [InlineData(false, true, "failed", null)]
    [InlineData(true, true, "failed", null)]
    public void The_panel_counts_the_ad_when_it_opens_and_its_button_reports_a_reward_or_the_simulated_skip(
        bool simulateSkip, bool simulateFailure, string callback, int? watched)
    {
        using var world = new AdWorld(
            network: null,
            s => s with { simulateAdSkippedEvent = simulateSkip, simulateRewardedAdFailedEvent = simulateFailure },
            placeholderPanel: true);
        var log = new CallbackLog();
        var panel = world.Ads.placeholderVideoAd!;
        Assert.True(world.Ads.rewardedAds!.IsReady);

        world.Ads.ShowRewardedAds(RVPlacement.Level_Completed_Claim_Reward, log.Reward, log.Failed, log.Skipped);

        Assert.Equal(!simulateFailure, panel.ActiveSelf);
        Assert.Equal(AdManager.PlaceholderAdTypeText, world.PanelLabel.Text);
        Assert.Equal(watched, world.SavedWatchCount());
        if (!simulateFailure)
        {
            // Opening the panel already saves the count, but no callback may run until the ad is
            // completed.
            Assert.Empty(log.Calls);
            world.Ads.OnPlaceholderAdCompleted();
        }

        Assert.Equal([callback], log.Calls);
        Assert.False(panel.ActiveSelf);
        // The panel is only hidden, so it can be opened again for a later ad.
        Assert.False(panel.IsDestroyed);
    }

    [Fact]
    public void Without_an_sdk_or_a_panel_no_ad_is_ready_and_a_request_fails_at_once()
    {
        using var world = new AdWorld(network: null);
        var log = new CallbackLog();

        world.Ads.ShowRewardedAds(RVPlacement.Store_Get_Coins, log.Reward, log.Failed, log.Skipped);

        Assert.False(world.Ads.rewardedAds!.IsReady);
        Assert.Equal(["failed"], log.Calls);
        Assert.Null(world.SavedWatchCount());
    }
}
