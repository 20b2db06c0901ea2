/*
 * Takes the player from a finished race to the next level by each exit of the result screens. One
 * theory sets up a ResultGame with the ads and gift progress the exit needs, finishes the race,
 * presses the buttons in the order a player would and runs until the next level is loaded. It then
 * checks the save, the manager, the fade and the car body together.
 */
using WheelShift.Game.Cars;
using WheelShift.Game.Levels;
using WheelShift.Game.Tests.Services;

namespace WheelShift.Game.Tests.Rewards;

public sealed class ResultPathTests
{
    /// <summary>
    /// The first four follow a win and the last three a loss. Claim and Decline need a gift that
    /// falls due with this win.
    /// </summary>
    public enum Path
    {
        Continue,
        DoubleUp,
        Claim,
        Decline,
        Retry,
        SkipLevel,
        Abandon,
    }

    /// <summary>
    /// The balance before the race. A win of 50 adds 50, or 150 with the double-up; in the super
    /// finale it adds 500, or 1000 with the double-up, hence 600 and 1100.
    /// </summary>
    private const int Coins = 100;

    // From level 3 at a race of the first cup (index 2, or 4 for its super finale), a finish reward of 50.
    [Theory]
    [InlineData(Path.Continue, 2, 4, 3, 0, 150, 0, "Pebble")]
    [InlineData(Path.Continue, 4, 4, 0, 1, 600, 0, "Pebble")]
    [InlineData(Path.DoubleUp, 2, 4, 3, 0, 250, 0, "Pebble")]
    [InlineData(Path.DoubleUp, 4, 4, 0, 1, 1100, 0, "Pebble")]
    [InlineData(Path.Claim, 2, 4, 3, 0, 150, 0, "Monster")]
    [InlineData(Path.Decline, 2, 4, 3, 0, 150, 1, "Pebble")]
    [InlineData(Path.Retry, 2, 3, 2, 0, 100, 0, "Pebble")]
    [InlineData(Path.SkipLevel, 2, 4, 3, 0, 100, 0, "Pebble")]
    [InlineData(Path.SkipLevel, 4, 4, 0, 1, 100, 0, "Pebble")]
    [InlineData(Path.Abandon, 2, 4, 0, 0, 100, 0, "Pebble")]
    [InlineData(Path.Abandon, 4, 4, 0, 0, 100, 0, "Pebble")]
    public void Every_way_out_of_the_result_screens_loads_the_right_level_at_the_right_cup_race_behind_the_fade(
        Path path, int fromRace, int level, int raceIndex, int cup, int coins, int declined, string body)
    {
        var withAds = path is Path.DoubleUp or Path.Retry or Path.SkipLevel;
        // Progress 4 becomes 5 with the win and makes the gift due; progress 3 becomes 4, so the
        // plain offer screen comes instead.
        var giftDue = path is Path.Claim or Path.Decline;
        using var game = new ResultGame(withAds ? AdWorld.ReliableNetwork : RewardWorld.NoAds, level: 3, raceIndex: fromRace, coins: Coins, giftProgress: giftDue ? 4 : 3);
        if (withAds)
        {
            game.Ads.WaitForAd();
        }

        var (won, reward) = (game.Screens.Won, game.Screens.Reward);
        var winning = path is not (Path.Retry or Path.SkipLevel or Path.Abandon);
        game.Finish(winning, 50);
        switch (path)
        {
            case Path.Continue or Path.Claim or Path.Decline:
                won.OnContinue();
                break;
            case Path.DoubleUp:
                won.OnDoubleUp();
                // The simulated video lasts 5 seconds, so 5.1 takes it just past its end.
                game.Runner.RunFor(5.1);
                won.OnContinue();
                break;
            case Path.Retry:
                reward.OnRetry();
                game.Runner.RunFor(5.1);
                break;
            case Path.SkipLevel:
                reward.OnSkipLevel();
                game.Runner.RunFor(5.1);
                break;
            case Path.Abandon:
                reward.OnAbandonRace();
                break;
        }

        if (path is Path.Claim or Path.Decline)
        {
            game.WaitFor(reward.claimButton);
            if (path == Path.Claim)
            {
                reward.OnClaim();
            }
            else
            {
                game.Runner.RunFor(2.1);
                reward.OnSkip();
            }
        }
        else if (winning)
        {
            game.WaitForOffer();
            reward.OnContinue();
        }

        game.RunToNextLevel();

        var data = game.Ads.Data;
        Assert.Equal((level, raceIndex, cup, coins, declined),
            (data.currentLevel, data.currentRaceIndex, data.currentRaceCupIndex, data.coinCount, data.skippedRewardArray.Length));
        Assert.Equal((level, raceIndex), (game.Manager.currentLevel, game.Manager.raceIndex));
        // A retry must stay on the level already in play; every other exit must have replaced it.
        Assert.Equal(path == Path.Retry, LevelManager.Instance!.currentLevel == game.Level);
        Assert.True(game.FadeCover > 0.99f, "the level changed without the fade covering it");
        Assert.Equal(body, game.Manager.player!.GetComponentInChildren<CarBody>()!.item!.body);
    }
}
