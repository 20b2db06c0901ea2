
/*
 * Plays thirty wins through RewardWorld, settling the gift step after every one, then reopens the
 * save and compares what was stored with totals worked out by hand.
 */
namespace WheelShift.Game.Tests.Rewards;

public sealed class ResultLoopTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Thirty_won_races_from_a_fresh_save_end_with_the_coins_and_gifts_the_rules_predict(bool claimEveryGift)
    {
        using var game = new RewardWorld();
        for (var race = 1; race <= 30; race++)
        {
            game.Win(50);
            game.Complete.OnContinue();
            game.Runner.RunFor(10);
            // One of these runs after every race, though a gift falls due only on every fifth, so
            // a press with nothing due must leave the save alone.
            if (claimEveryGift)
            {
                game.Reward.OnClaim();
            }
            else
            {
                game.Reward.OnSkip();
            }

            game.Reward.OnContinue();
        }

        using var later = game.Ads.Save.Reopen();
        var data = later.AddGameData();
        later.Runner.Step();
        Assert.Equal(30 * 50, data.coinCount);
        // Five wins fill the bar, so 30 wins give 6 gifts. Progress reads 5 and not 0 because a
        // settled gift leaves the bar full.
        Assert.Equal((5, 6, false), (data.giftProgress, data.giftIndex, data.giftCompletedInitialList));
        // The shipped sequence begins Car, Wheel, Car, Wheel, Wheel, Car: three bodies and three wheel sets.
        Assert.Equal((2, 3, 0, 4), (data.giftCarPage, data.giftCarItem, data.giftWheelPage, data.giftWheelItem));
        Assert.Equal(claimEveryGift ? 0 : 6, data.skippedRewardArray.Length);
        Assert.Equal(claimEveryGift ? (2, 2) : (0, 0), (data.storePageBody, data.storeSlotBody));
        Assert.Equal(claimEveryGift ? (0, 3) : (0, 0), (data.storePageWheel, data.storeSlotWheel));
    }
}
