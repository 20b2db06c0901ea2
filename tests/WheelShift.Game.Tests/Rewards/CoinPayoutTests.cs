/*
 * Follows the coins of a won race from the won screen through the payout into the counter and the
 * save. Most tests build a RewardWorld through Game, which sets the balance to 30, call Win, and
 * continue either by OnContinue or through PayOut, which records the balances shown. Two figures
 * are kept apart throughout: coinCount in the data, which has the reward once the race is won, and
 * shownCount on the counter, which climbs during the payout. The ad tests add a simulated network
 * and press the double-up button first.
 */
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Services;
using WheelShift.Game.Tests.Support;
using WheelShift.Game.UI.Toolkit;
using static WheelShift.Game.Progression.GiftType;

namespace WheelShift.Game.Tests.Rewards;

public sealed class CoinPayoutTests
{
    private const int StartBalance = 30;

    /// <summary>
    /// Eight coins each carry a whole-number share. For 100 that is 12, so they reach 30 + 96 = 126
    /// and the end of the payout sets 130. For 5 the share is 0, so the balance jumps straight to
    /// 35; for 8 it rises by 1 each time.
    /// </summary>
    [Theory]
    [InlineData(100, "30,42,54,66,78,90,102,114,126,130")]
    [InlineData(5, "30,35")]
    [InlineData(8, "30,31,32,33,34,35,36,37,38")]
    public void Each_small_coin_adds_its_share_and_the_end_of_the_payout_shows_the_exact_balance(int reward, string balances)
    {
        using var game = Game();
        game.Win(reward);

        var seen = PayOut(game);

        Assert.Equal(balances, string.Join(",", seen));
        Assert.Equal(StartBalance + reward, game.Data.coinCount);
    }

    [Fact]
    public void Coins_that_land_after_a_too_short_payout_never_lift_the_balance_above_its_target()
    {
        // Copies the shipped settings with a payout that ends after 0.3 s, so that coins still in
        // flight land after the balance has been set to its target.
        var hurried = ShippedSettings.Load<UIRewardScreenSettings>(UIRewardScreenSettings.FileName) with { collectDelay = 0.1f, hideDelay = 0.3f };
        using var game = Game(hurried);
        game.Win(100);

        var seen = PayOut(game);

        Assert.All(seen, balance => Assert.InRange(balance, StartBalance, StartBalance + 100));
        Assert.Equal(StartBalance + 100, game.Currency.shownCount);
    }

    [Fact]
    public void Shipped_timings_bring_every_coin_in_before_the_payout_ends()
    {
        var timings = ShippedSettings.Load<UIRewardScreenSettings>(UIRewardScreenSettings.FileName);

        // The last coin starts no later than LatestCollectStart and then needs collectDuration to
        // arrive. A shipped hideDelay below that sum would end the payout with coins still in the
        // air.
        Assert.True(timings.hideDelay >= UIRewardScreenSettings.LatestCollectStart + timings.collectDuration);
    }

    [Fact]
    public void The_end_of_a_payout_turns_the_upgrade_cards_the_new_balance_affords_from_the_ad_badge_to_their_price()
    {
        // Five coins buy no upgrade, so the cards start on the ad badge; 5 + 50 = 55 has to cover
        // all three prices.
        using var game = new ResultGame(RewardWorld.NoAds, level: 3, raceIndex: 0, coins: 5, giftProgress: 0, upgradePrices: Menu.MenuWorld.DefaultPrices);
        var cards = game.Menu!.upgradeUI!;
        game.Runner.RunFor(1.5);
        Assert.True(cards.power!.useAds);

        game.Finish(true, 50);
        game.Screens.Won.OnContinue();
        // The balance is saved when the race is decided; the counter reaches it when the payout ends.
        Assert.Equal(55, game.Ads.Data.coinCount);
        // While there is no manager the comparison with null is false, so the wait simply goes on.
        Assert.True(game.Runner.RunUntil(() => CurrencyManager.Instance?.shownCount == 55, 10), "the payout never ended");

        // Still on this race's screens: the menu of the next race has not re-checked the cards itself.
        Assert.True(game.Manager.playerFinished);
        Assert.Equal((false, false, false), (cards.power.useAds, cards.speed!.useAds, cards.offlineEarnings!.useAds));
        Assert.True(cards.power.coinPriceTMP!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.0)]
    [InlineData(true, 1.6)]
    public void Closing_the_game_on_the_won_screen_or_mid_payout_keeps_the_coins_and_the_gift_step_in_the_save(bool continued, double seconds)
    {
        using var game = Game();
        game.Win(100);
        if (continued)
        {
            game.Complete.OnContinue();
        }

        game.Runner.RunFor(seconds);
        // The counter must still be short of 130 here; otherwise the payout would be over and the
        // save would prove nothing about closing early.
        Assert.InRange(game.Currency.shownCount, StartBalance, StartBalance + 99);

        // Reads the save back as a new launch would, with one step before the values are compared.
        using var later = game.Ads.Save.Reopen();
        var data = later.AddGameData();
        later.Runner.Step();

        Assert.Equal((StartBalance + 100, 1), (data.coinCount, data.giftProgress));
    }

    /// <summary>
    /// The ad turns 50 into 150, three times the reward, but in a super finale 500 into 1000, only
    /// twice.
    /// </summary>
    [Theory]
    [InlineData(50, false, "+50", "+150", "50 IS ENOUGH")]
    [InlineData(500, true, "+500", "+1000", "500 IS ENOUGH")]
    public void The_won_screen_shows_the_reward_and_what_an_ad_would_make_of_it(int reward, bool superFinale, string counter, string doubleUp, string skipOffer)
    {
        using var game = Game();
        game.Complete.Show(reward, superFinale);

        Assert.Equal(counter, game.Complete.middleCoinCounter!.label!.Text);
        Assert.Equal(doubleUp, game.Complete.adsDoubleUpTMP!.Text);
        Assert.Equal(skipOffer, game.Complete.skipOfferTMP!.Text);
    }

    public enum DoubleUpAd
    {
        Watched,
        ClosedEarly,
        NoneReady,
    }

    [Theory]
    [InlineData(DoubleUpAd.Watched, 150)]
    [InlineData(DoubleUpAd.ClosedEarly, 50)]
    [InlineData(DoubleUpAd.NoneReady, 50)]
    public void The_double_up_ad_triples_the_payout_only_when_watched_and_a_second_press_is_ignored(DoubleUpAd outcome, int paid)
    {
        using var game = Game(network: outcome == DoubleUpAd.NoneReady ? RewardWorld.NoAds : AdWorld.ReliableNetwork);
        if (outcome != DoubleUpAd.NoneReady)
        {
            // Skipped when there is no network, since no ad would ever become ready.
            game.Ads.WaitForAd();
        }

        game.Win(50);
        // The two buttons exclude each other: with an ad ready only the double-up is offered,
        // without one only continue.
        Assert.Equal(outcome != DoubleUpAd.NoneReady, game.Complete.adsDoubleUpButton!.SceneObject.ActiveSelf);
        Assert.Equal(outcome == DoubleUpAd.NoneReady, game.Complete.continueButton!.SceneObject.ActiveSelf);
        game.Complete.OnDoubleUp();
        game.Complete.OnDoubleUp();
        if (outcome == DoubleUpAd.ClosedEarly)
        {
            // Just past the first second, before which the video cannot be closed. Closing it
            // early brings the ad button back and shows the offer to skip it.
            game.Runner.RunFor(1.1);
            game.Ads.Network!.CloseVideo();
            game.Runner.Step();
            Assert.True(game.Complete.adsDoubleUpButton.SceneObject.ActiveSelf);
            Assert.True(game.Complete.skipOffer!.canvasGroup!.Alpha > 0f);
        }
        else if (outcome == DoubleUpAd.Watched)
        {
            game.Runner.RunFor(5.1);
            Assert.Equal("+150", game.Complete.middleCoinCounter!.label!.Text);
            // The tripled amount, 30 + 150 = 180, is in the data as soon as the video ends, before
            // continue is pressed.
            Assert.Equal(StartBalance + 150, game.Data.coinCount);
        }

        // The second press must neither pay again nor add a second gift step, which the checks of
        // coinCount and giftProgress below would reveal.
        game.Complete.OnContinue();
        game.Complete.OnContinue();
        game.Runner.RunFor(4);

        Assert.Equal(StartBalance + paid, game.Data.coinCount);
        Assert.Equal(1, game.Data.giftProgress);
        Assert.True(game.Reward.canvasGroup!.Alpha > 0f);
    }

    [Fact]
    public void With_every_gift_handed_out_the_payout_skips_the_reward_screen()
    {
        using var game = Game();
        game.Data.SaveGiftIndex(0, 0, true, true);
        // The reward screen has to read its data again after the gift state was changed above, or
        // it would still work from the earlier state.
        game.Reward.InitData();
        game.Win(50);
        game.Complete.OnContinue();
        game.Runner.RunFor(4);

        Assert.Equal(StartBalance + 50, game.Data.coinCount);
        Assert.Equal(0, game.Data.giftProgress);
        Assert.Equal(0f, game.Reward.canvasGroup!.Alpha);
    }

    /// <summary>
    /// Without arguments the world gets null for both the network and the payout settings. The gift
    /// sequence is a car with 5 steps, so a single win leaves the reward screen with progress still
    /// to show.
    /// </summary>
    private static RewardWorld Game(UIRewardScreenSettings? payout = null, Engine.Services.Ads.SimulatedAdOptions? network = null)
    {
        var game = new RewardWorld(network, RewardWorld.Sequence(5, Car), payout);
        game.Currency.Set(StartBalance);
        return game;
    }

    /// <summary>Claims the reward shown and lists every balance shown on the way, frame by frame.</summary>
    private static List<int> PayOut(RewardWorld game)
    {
        game.Complete.OnContinue();
        // Starts with the balance shown before the first frame, so the list opens with 30.
        var seen = new List<int> { game.Currency.shownCount };
        // Runs a fixed 400 frames instead of stopping at the target, so a coin that lands late and
        // changes the balance is still recorded.
        for (var frame = 0; frame < 400; frame++)
        {
            game.Runner.Step();
            // Frames without a change are left out, so the list holds one entry per change.
            if (seen[^1] != game.Currency.shownCount)
            {
                seen.Add(game.Currency.shownCount);
            }
        }

        return seen;
    }
}
