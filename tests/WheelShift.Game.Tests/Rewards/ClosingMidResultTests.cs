namespace WheelShift.Game.Tests.Rewards;

public sealed class ClosingMidResultTests
{
    // Seconds after the won-race screen's continue press: through the payout (to about 2.3 s), the bar (to about 4 s), the
    // reveal (to about 4.7 s), the claim pressed as soon as it shows, and the fade to the next level.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.3)]
    [InlineData(1.0)]
    [InlineData(1.6)]
    [InlineData(2.2)]
    [InlineData(2.8)]
    [InlineData(3.5)]
    [InlineData(4.2)]
    [InlineData(4.6)]
    [InlineData(4.9)]
    [InlineData(5.2)]
    [InlineData(6.5)]
    public void Closing_the_game_at_any_moment_of_a_won_race_keeps_the_coins_and_the_gift_step_with_the_win_counted_in_level_and_cup_and_the_gift_claimed_or_still_offered(double closeAfter)
    {
        using var game = new ResultGame(RewardWorld.NoAds, level: 3, raceIndex: 2, coins: 100, giftProgress: 4);
        game.Finish(true, 50);
        game.Screens.Won.OnContinue();
        var claimed = false;
        for (var t = 0d; t < closeAfter; t += 0.02)
        {
            game.Runner.Step();
            if (!claimed && game.Screens.Reward.claimButton!.SceneObject.ActiveSelf)
            {
                claimed = true;
                game.Screens.Reward.OnClaim();
            }
        }

        using var later = game.Ads.Save.Reopen();
        var data = later.AddGameData();
        later.Runner.Step();

        // The won race counts in the level, the cup, the coins and the gift bar together.
        Assert.Equal((4, 3, 150, 5), (data.currentLevel, data.currentRaceIndex, data.coinCount, data.giftProgress));
        var selected = (data.storePageBody, data.storeSlotBody) == (2, 0);
        var listed = data.skippedRewardArray.Any(e => e.name == "Monster");
        var notYetRevealed = (data.giftIndex, data.giftCarPage, data.giftCarItem) == (0, 2, 0);
        Assert.True(selected ^ (listed || notYetRevealed), $"claimed {selected}, listed {listed}, not yet revealed {notYetRevealed}");
        Assert.Equal(claimed, selected);
    }

    // The cup's fifth race is its super finale, which pays the grand prize of 500 whatever block the car stopped on.
    [Theory]
    [InlineData(2, 150)]
    [InlineData(4, 600)]
    public void A_won_race_is_in_the_save_as_soon_as_it_is_decided_with_the_grand_prize_in_a_super_finale(int raceIndex, int coins)
    {
        using var game = new ResultGame(RewardWorld.NoAds, level: 3, raceIndex: raceIndex, coins: 100, giftProgress: 2);
        var storage = game.Runner.World.Storage;
        var writesBefore = storage.WriteCount;
        game.Manager.playerLeading = true;
        game.Manager.OnPlayerFinished(50);

        // Level, cup, difficulty, coins and gift step go into the file together.
        Assert.Equal(1, storage.WriteCount - writesBefore);
        using var later = game.Ads.Save.Reopen();
        var data = later.AddGameData();
        later.Runner.Step();

        Assert.Equal((4, coins, 3), (data.currentLevel, data.coinCount, data.giftProgress));
    }
}
