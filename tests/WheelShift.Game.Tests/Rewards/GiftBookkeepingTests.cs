/*
 * Checks what winning races does to the saved gift data: the progress bar, the store cursors, the
 * list of skipped gifts and the store selection. Each test builds a RewardWorld with a gift
 * sequence, calls WinStep to win a race and show the reward screen, then presses the screen's
 * handlers and reads the save. A reveal already writes to the save, moving the cursor and listing
 * the gift as skipped, and the later claim or decline settles that entry. The order of win, reveal
 * and choice therefore matters in every scenario that reads the list.
 */
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Services;
using static WheelShift.Game.Progression.GiftType;

namespace WheelShift.Game.Tests.Rewards;

public sealed class GiftBookkeepingTests
{
    /// <summary>
    /// A step is 100 divided by the interval, rounded for display: an interval of 3 gives 33, 67
    /// and 100. The last label in each row is the win after a full bar, which starts again at one
    /// step.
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
            revealed.Add(game.Reward.claimButton!.SceneObject.ActiveSelf);
            // Both handlers run after each win, gift or not, so the loop needs no branch; on a bar
            // that is not full the skip leaves the count undisturbed.
            game.Reward.OnSkip();
            game.Reward.OnContinue();
        }

        Assert.Equal(labels, string.Join(",", seen));
        Assert.Equal(seen.Select(label => label == "100%"), revealed);
        Assert.Equal(extraStep, game.Reward.adsAddProgressTMP!.Text);
    }

    /// <summary>
    /// Values round to whole percents and pad to two digits, so 5 gives 05%, but zero and negative
    /// values give a plain 0%.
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
        // Four wins bring the bar to 80%, so the next one fills it.
        for (var race = 0; race < 4; race++)
        {
            game.WinStep();
            game.Reward.OnContinue();
        }

        game.WinStep();
        // Pages and slots count from zero here, while the log line checked below counts from one:
        // page 2, slot 0 is logged as Store Page 3 Slot 1.
        Assert.Equal((Car, 2, 0), game.Shown.Last);
        Assert.True(game.Reward.noThanksButton!.ActiveSelf);
        game.Reward.OnClaim();

        Assert.Equal((2, 0), (game.Data.storePageBody, game.Data.storeSlotBody));
        // The body cursor has moved on to slot 1 and the sequence index to 1, so the next gift is
        // a different one.
        Assert.Equal((2, 1, 1), (game.Data.giftCarPage, game.Data.giftCarItem, game.Data.giftIndex));
        Assert.Empty(game.Data.skippedRewardArray);
        Assert.True(game.Ads.Save.Log.Contains("[Reward UI] Selected Monster in Store Page 3 Slot 1"));
        Assert.True(game.Ads.Save.Log.Contains("[Reward UI] Unlocked Monster in Bodies Gifts"));
        // Gives the screen a second to fade out after the claim.
        game.Runner.RunFor(1);
        Assert.False(game.Reward.canvasGroup!.Alpha > 0f);
    }

    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(1, 0, true)]
    public void Declining_remembers_a_gift_except_the_last_of_the_sequence(int giftCount, int remembered, bool allUnlocked)
    {
        // An interval of 1 makes a single win fill the bar, so the first gift is revealed at once.
        using var game = new RewardWorld(gifts: RewardWorld.Sequence(1, [.. Enumerable.Repeat(Car, giftCount)]));
        game.WinStep();
        game.Reward.OnSkip();

        // With two gifts the declined one stays listed. With one, the declined gift is also the
        // last, so the list ends empty and everything counts as unlocked.
        Assert.Equal(remembered, game.Data.skippedRewardArray.Length);
        Assert.Equal(allUnlocked, game.Data.giftUnlockedAll);
        Assert.Equal((0, 0), (game.Data.storePageBody, game.Data.storeSlotBody));
    }

    [Fact]
    public void The_skipped_list_rotates_a_claim_removes_its_entry_and_a_decline_keeps_it()
    {
        using var game = new RewardWorld(gifts: RewardWorld.Sequence(1, Car));
        // The sequence is marked as finished below, so gifts now come from this list, and the
        // names show which entries survive.
        game.Data.SaveSkippedGiftList([Entry("A", Car, 2, 3), Entry("B", Wheel, 1, 2), Entry("C", Car, 2, 6)]);
        game.Data.SaveGiftIndex(0, 0, true, false);

        game.WinStep();
        Assert.Equal((Car, 2, 3), game.Shown.Last);
        // The index moves at the reveal, from A to position 1, before the player has chosen.
        Assert.Equal(1, game.Data.skippedGiftIndex);
        Assert.Equal((2, 4), (game.Data.giftCarPage, game.Data.giftCarItem));
        game.Reward.OnClaim();
        // Removing A shifts the others down, so index 1 now points at C and B waits until the
        // index wraps.
        Assert.Equal(["B", "C"], game.Data.skippedRewardArray.Select(e => e.name));
        Assert.Equal((2, 3), (game.Data.storePageBody, game.Data.storeSlotBody));

        game.WinStep();
        Assert.Equal((Car, 2, 6), game.Shown.Last);
        game.Reward.OnSkip();
        Assert.Equal(["B", "C"], game.Data.skippedRewardArray.Select(e => e.name));
        // C was the last of two entries, so the index wrapped to 0 and the next win offers B.
        Assert.Equal(0, game.Data.skippedGiftIndex);

        game.WinStep();
        Assert.Equal((Wheel, 1, 2), game.Shown.Last);
        game.Reward.OnClaim();
        Assert.Equal((1, 2), (game.Data.storePageWheel, game.Data.storeSlotWheel));
        game.WinStep();
        game.Reward.OnClaim();
        Assert.Empty(game.Data.skippedRewardArray);
        // Claiming C empties the list, and that sets the flag.
        Assert.True(game.Data.giftUnlockedAll);
    }

    /// <summary>
    /// Body gifts start at page 2, so page 0 or 1 is raised to 2; wheel pages run from 0 to 1 and
    /// slots from 0 to 8. The second row turns wheel page 9, slot 50 into page 1, slot 8, and the
    /// third is in range and stays.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 2, 0, 0, 1)]
    [InlineData(1, 50, 9, 50, 2, 8, 1, 8)]
    [InlineData(2, 4, 1, 3, 2, 4, 1, 3)]
    public void Saved_cursors_outside_the_catalogue_are_clamped(int bodyPage, int bodyItem, int wheelPage, int wheelItem, int eBodyPage, int eBodyItem, int eWheelPage, int eWheelItem)
    {
        using var game = new RewardWorld();
        game.Data.SaveCarGiftData(bodyPage, bodyItem);
        game.Data.SaveCarWheelGiftData(wheelPage, wheelItem);

        // Loads the cursors just saved into the ledger, which is where the clamped values are
        // read.
        game.Reward.InitData();

        var r = game.Reward.giftLedger!;
        Assert.Equal((eBodyPage, eBodyItem, eWheelPage, eWheelItem), (r.carBodyStorePageIndex, r.carBodyStoreItemIndex, r.carWheelStorePageIndex, r.carWheelStoreItemIndex));
    }

    /// <summary>
    /// After slot 8 the cursor goes to slot 0 of the next page. On the last page it stays there, so
    /// wheels go from (1, 8) to (1, 0) and not back to page 0.
    /// </summary>
    [Theory]
    [InlineData(Car, 2, 8, 2, 0)]
    [InlineData(Car, 2, 3, 2, 4)]
    [InlineData(Wheel, 0, 8, 1, 0)]
    [InlineData(Wheel, 1, 8, 1, 0)]
    public void A_revealed_gift_moves_its_cursor_on_and_the_last_page_cycles(GiftType type, int page, int item, int nextPage, int nextItem)
    {
        using var game = new RewardWorld(gifts: RewardWorld.Sequence(1, type, type));
        if (type == Car)
        {
            game.Data.SaveCarGiftData(page, item);
        }
        else
        {
            game.Data.SaveCarWheelGiftData(page, item);
        }

        // No claim or decline follows, because the cursor must move at the reveal itself.
        game.WinStep();

        Assert.Equal((type, page, item), game.Shown.Last);
        Assert.Equal((nextPage, nextItem), type == Car ? (game.Data.giftCarPage, game.Data.giftCarItem) : (game.Data.giftWheelPage, game.Data.giftWheelItem));
    }

    [Fact]
    public void Closing_the_game_before_choosing_leaves_the_revealed_gift_on_offer()
    {
        using var game = new RewardWorld(gifts: RewardWorld.Sequence(1, Car));
        game.WinStep();

        // Reopens the save without any choice made, as if the game had been closed on the gift
        // screen.
        using var later = game.Ads.Save.Reopen();
        var data = later.AddGameData();
        later.Runner.Step();

        Assert.Equal(["Monster"], data.skippedRewardArray.Select(e => e.name));
        // The only gift of the sequence has been revealed, so the initial list is complete, but it
        // is still unclaimed and not everything is unlocked.
        Assert.True(data.giftCompletedInitialList);
        Assert.False(data.giftUnlockedAll);
    }

    [Fact]
    public void Extra_steps_stop_at_the_cap_and_a_step_that_fills_the_bar_reveals_the_gift()
    {
        // One win gives 20%, and two watched ads bring it to 60%, where the button goes away. The
        // next win gives 80% and offers ads again, so one more fills the bar.
        using var game = new RewardWorld(AdWorld.ReliableNetwork, RewardWorld.Sequence(5, Wheel));
        game.WinStep();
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
        WatchExtraStepAd(game);
        Assert.Equal("100%", game.Percent);
        Assert.True(game.Reward.claimButton!.SceneObject.ActiveSelf);
        Assert.Equal((Wheel, 0, 1), game.Shown.Last);
    }

    [Fact]
    public void Without_a_ready_ad_the_extra_step_button_shows_the_message_for_a_moment_and_the_offer_stays()
    {
        using var game = new RewardWorld();
        game.WinStep();
        game.Reward.OnAdButtonAddProgressOffer();
        // A second press while the message is up must not prolong it past the wait below or add
        // progress.
        game.Reward.OnAdButtonAddProgressOffer();

        Assert.True(game.Reward.noAdsAvailableText!.ActiveSelf);
        game.Runner.RunFor(1.8);
        Assert.False(game.Reward.noAdsAvailableText.ActiveSelf);
        Assert.True(game.Reward.addProgressText!.ActiveSelf);
        Assert.True(game.Reward.adsAddProgressButton!.SceneObject.ActiveSelf);
        Assert.Equal("20%", game.Percent);
    }

    /// <summary>
    /// The ways a claim's rewarded ad can end, including no ad being ready to show.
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
            // Settings are replaced by a changed copy, and before any ad is waited for, so the
            // failure applies to the one shown.
            game.Ads.Ads.settings = game.Ads.Ads.settings! with { simulateRewardedAdFailedEvent = true };
        }

        game.WinStep();
        if (outcome != ClaimAd.NoneReady)
        {
            game.Ads.WaitForAd();
        }

        // Hidden by hand, so that finding it active at the end proves an unrewarded claim brought
        // it back.
        game.Reward.noThanksButton!.SetActive(false);
        game.Reward.OnClaim();
        // A double press must start no second video, which the log count at the end checks.
        game.Reward.OnClaim();
        if (outcome == ClaimAd.ClosedEarly)
        {
            // Lets the video get going before it is closed, well short of its reward.
            game.Runner.RunFor(1.1);
            game.Ads.Network!.CloseVideo();
        }
        else
        {
            game.Runner.RunFor(5.1);
        }

        // Page 2 is where the first body gift sits; 0 is the untouched selection.
        Assert.Equal(claimed ? 2 : 0, game.Data.storePageBody);
        Assert.Equal(!claimed, game.Reward.claimButton!.SceneObject.ActiveSelf);
        Assert.Equal(!claimed, game.Reward.noThanksButton.ActiveSelf);
        Assert.Equal(outcome == ClaimAd.NoneReady ? 0 : 1, game.Ads.Save.Log.Lines.Count(l => l.Message.StartsWith("[Ads] Showing rewarded video", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Waits for a loaded ad, presses the button, plays the video to just past its end, then allows
    /// four seconds for the screen to show the new progress.
    /// </summary>
    private static void WatchExtraStepAd(RewardWorld game)
    {
        game.Ads.WaitForAd();
        game.Reward.OnAdButtonAddProgressOffer();
        game.Runner.RunFor(AdWorld.ReliableNetwork.VideoSeconds + 0.1);
        game.Runner.RunFor(4);
    }

    /// <summary>
    /// Builds a skipped-list entry by hand, with page and slot counted from zero.
    /// </summary>
    private static SkippedReward Entry(string name, GiftType type, int page, int item) =>
        new() { name = name, giftReward = new GiftReward { type = type }, pageIndex = page, itemIndex = item };
}
