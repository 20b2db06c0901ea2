/*
 * Drives the reward screen through won races and checks what the player sees: the percentage, the
 * buttons, the messages and whether the gift is still covered. RewardWorld supplies the screen,
 * the save and the ad network; WinStep shows the screen and the tests call its button handlers
 * directly. Because ads and animations take game time, the runner must be advanced between a press
 * and the check of its result.
 */
using WheelShift.Game.Tests.Services;
using static WheelShift.Game.Progression.GiftType;

namespace WheelShift.Game.Tests.Rewards;

public sealed class GiftScreenTests
{
    /// <summary>
    /// Percentages are rounded multiples of 100 divided by the interval, and the final label shows
    /// the bar starting over after a full one.
    /// </summary>
    [Theory]
    [InlineData(5, "20%,40%,60%,80%,100%,20%", "+20%")]
    [InlineData(3, "33%,67%,100%,33%", "+33%")]
    public void Each_won_race_adds_one_step_and_only_a_full_bar_reveals_a_gift(int interval, string labels, string extraStep)
    {
        using var game = new RewardWorld(gifts: RewardWorld.Sequence(interval, Car, Wheel, Car));
        var seen = new List<string>();
        var revealed = new List<bool>();
        foreach (var _ in labels.Split(','))
        {
            game.WinStep();
            seen.Add(game.Percent);
            // The claim button stands for a revealed gift, so its states must match the places
            // where the label reads 100%.
            revealed.Add(game.Reward.claimButton!.SceneObject.ActiveSelf);
            game.Reward.OnSkip();
            game.Reward.OnContinue();
        }

        Assert.Equal(labels, string.Join(",", seen));
        Assert.Equal(seen.Select(label => label == "100%"), revealed);
        Assert.Equal(extraStep, game.Reward.adsAddProgressTMP!.Text);
    }

    /// <summary>
    /// The padding applies to 5 but not to zero, and a negative value is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(-3f, "0%")]
    [InlineData(5f, "05%")]
    [InlineData(20f, "20%")]
    [InlineData(66.66667f, "67%")]
    [InlineData(100f, "100%")]
    public void The_percentage_shows_at_least_two_digits(float percentage, string text) =>
        Assert.Equal(text, WheelShift.Game.UI.Rewards.RewardUI.PercentText(percentage));

    [Fact]
    public void The_fifth_win_of_a_fresh_save_reveals_the_first_body_and_a_free_claim_makes_it_the_selection()
    {
        using var game = new RewardWorld();
        for (var race = 0; race < 4; race++)
        {
            game.WinStep();
            // The gift waits behind its box while the bar is not full.
            Assert.True(game.Shown.Covered);
            game.Reward.OnContinue();
        }

        game.WinStep();
        Assert.Equal((Car, 2, 0), game.Shown.Last);
        // The cover has to come off on the win that fills the bar, as the loop above saw it in
        // place up to 80%.
        Assert.False(game.Shown.Covered);
        Assert.True(game.Reward.noThanksButton!.ActiveSelf);
        game.Reward.OnClaim();

        // The claimed gift becomes the store selection, while the gift cursor has already gone on
        // to slot 1.
        Assert.Equal((2, 0), (game.Data.storePageBody, game.Data.storeSlotBody));
        Assert.Equal((2, 1, 1), (game.Data.giftCarPage, game.Data.giftCarItem, game.Data.giftIndex));
        Assert.Empty(game.Data.skippedRewardArray);
        Assert.True(game.Ads.Save.Log.Contains("[Reward UI] Selected Monster in Store Page 3 Slot 1"));
        Assert.True(game.Ads.Save.Log.Contains("[Reward UI] Unlocked Monster in Bodies Gifts"));
        game.Runner.RunFor(1);
        Assert.False(game.Reward.canvasGroup!.Alpha > 0f);
    }

    [Fact]
    public void Extra_steps_stop_at_the_cap_and_a_step_that_fills_the_bar_reveals_the_gift()
    {
        using var game = new RewardWorld(AdWorld.ReliableNetwork, RewardWorld.Sequence(5, Wheel));
        game.WinStep();
        // Two ads are the most one win allows: 20% becomes 60%, and the button disappears although
        // the bar is not full.
        for (var ad = 0; ad < 2; ad++)
        {
            Assert.True(game.Reward.adsAddProgressButton!.SceneObject.ActiveSelf);
            WatchExtraStepAd(game);
        }

        Assert.Equal("60%", game.Percent);
        Assert.False(game.Reward.adsAddProgressButton!.SceneObject.ActiveSelf);
        Assert.True(game.Reward.continueButton!.SceneObject.ActiveSelf);
        game.Reward.OnContinue();

        game.WinStep();
        // The bar is at 80% here, so the gift is still hidden and the ad, not the win, must
        // uncover it.
        Assert.True(game.Shown.Covered);
        WatchExtraStepAd(game);
        Assert.Equal("100%", game.Percent);
        Assert.False(game.Shown.Covered);
        Assert.True(game.Reward.claimButton!.SceneObject.ActiveSelf);
        Assert.Equal((Wheel, 0, 1), game.Shown.Last);
    }

    [Fact]
    public void A_second_extra_step_press_while_the_video_runs_is_ignored_not_answered_with_the_no_ads_message()
    {
        using var game = new RewardWorld(AdWorld.ReliableNetwork, RewardWorld.Sequence(5, Wheel));
        game.WinStep();
        game.Ads.WaitForAd();
        game.Reward.OnAdButtonAddProgressOffer();
        // One second in, the video is still playing when the second press comes.
        game.Runner.RunFor(1);
        game.Reward.OnAdButtonAddProgressOffer();
        Assert.False(game.Reward.noAdsAvailableText!.ActiveSelf);
        // Covers the rest of the video and the time the screen needs to add the step.
        game.Runner.RunFor(AdWorld.ReliableNetwork.VideoSeconds + 4);

        // From 20% to 40% is a single step, so the ignored press earned nothing.
        Assert.Equal("40%", game.Percent);
        Assert.Equal(1, game.Ads.Save.Log.Lines.Count(l => l.Message.StartsWith("[Ads] Showing rewarded video", StringComparison.Ordinal)));
        // One of the two extra steps has been used, so the offer remains.
        Assert.True(game.Reward.adsAddProgressButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_ready_ad_the_extra_step_button_shows_the_message_for_a_moment_and_the_offer_stays()
    {
        using var game = new RewardWorld();
        game.WinStep();
        game.Reward.OnAdButtonAddProgressOffer();
        // Pressing again during the message must leave its timing alone; it is gone after 1.8
        // seconds.
        game.Reward.OnAdButtonAddProgressOffer();

        Assert.True(game.Reward.noAdsAvailableText!.ActiveSelf);
        game.Runner.RunFor(1.8);
        Assert.False(game.Reward.noAdsAvailableText.ActiveSelf);
        Assert.True(game.Reward.addProgressText!.ActiveSelf);
        Assert.True(game.Reward.adsAddProgressButton!.SceneObject.ActiveSelf);
        Assert.Equal("20%", game.Percent);
    }

    /// <summary>
    /// How the rewarded ad behind a claim turns out.
    /// </summary>
    public enum ClaimAd
    {
        Watched,
        ClosedEarly,
        Failed,
        NoneReady,
    }

    [Theory]
    [InlineData(ClaimAd.Watched, true)]
    [InlineData(ClaimAd.NoneReady, true)]
    [InlineData(ClaimAd.ClosedEarly, false)]
    [InlineData(ClaimAd.Failed, false)]
    public void A_claim_is_given_for_a_watched_ad_or_free_without_one_and_offered_again_otherwise(ClaimAd outcome, bool claimed)
    {
        var network = outcome == ClaimAd.NoneReady ? RewardWorld.NoAds : AdWorld.ReliableNetwork;
        using var game = new RewardWorld(network, RewardWorld.Sequence(1, Car, Wheel));
        if (outcome == ClaimAd.Failed)
        {
            // Swaps in a copy of the settings that makes the simulated ad fail, before one is
            // waited for.
            game.Ads.Ads.settings = game.Ads.Ads.settings! with { simulateRewardedAdFailedEvent = true };
        }

        game.WinStep();
        if (outcome != ClaimAd.NoneReady)
        {
            game.Ads.WaitForAd();
        }

        // Hidden beforehand so the last checks can tell whether the screen offered the choice
        // again.
        game.Reward.noThanksButton!.SetActive(false);
        game.Reward.OnClaim();
        // The repeated press must be swallowed, or the log would count two videos.
        game.Reward.OnClaim();
        if (outcome == ClaimAd.ClosedEarly)
        {
            // Closes the video partway, so no reward is earned.
            game.Runner.RunFor(1.1);
            game.Ads.Network!.CloseVideo();
        }
        else
        {
            game.Runner.RunFor(5.1);
        }

        // A claim with no ad ready is free, so it changes the selection just as a watched ad does.
        Assert.Equal(claimed ? 2 : 0, game.Data.storePageBody);
        Assert.Equal(!claimed, game.Reward.claimButton!.SceneObject.ActiveSelf);
        Assert.Equal(!claimed, game.Reward.noThanksButton.ActiveSelf);
        Assert.Equal(outcome == ClaimAd.NoneReady ? 0 : 1, game.Ads.Save.Log.Lines.Count(l => l.Message.StartsWith("[Ads] Showing rewarded video", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Plays one extra-step ad to its end and leaves four more seconds for the progress to settle,
    /// so callers can check the screen straight away.
    /// </summary>
    private static void WatchExtraStepAd(RewardWorld game)
    {
        game.Ads.WaitForAd();
        game.Reward.OnAdButtonAddProgressOffer();
        game.Runner.RunFor(AdWorld.ReliableNetwork.VideoSeconds + 0.1);
        game.Runner.RunFor(4);
    }
}
