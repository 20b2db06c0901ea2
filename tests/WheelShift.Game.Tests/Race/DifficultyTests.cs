/*
 * Feeds runs of wins and losses to the manager's difficulty step and checks the opponents'
 * profile, the win streak and their saved copies. Level 1 is exempt from the balancing.
 */
namespace WheelShift.Game.Tests.Race;

public sealed class DifficultyTests
{
    /// <summary>
    /// Starting at profile 1, "WWWLWWW" goes up to 2 on the third win, back to 1 with the streak
    /// cleared on the loss, and up to 2 again with a streak of 3. Six wins stay at 2 and two losses
    /// at 0, the ends of the range.
    /// </summary>
    [Theory]
    [InlineData("W", 1, 1)]
    [InlineData("WW", 1, 2)]
    [InlineData("WWW", 2, 3)]
    [InlineData("WWWWWW", 2, 6)]
    [InlineData("L", 0, 0)]
    [InlineData("LL", 0, 0)]
    [InlineData("WWL", 0, 0)]
    [InlineData("WWWL", 1, 0)]
    [InlineData("WWWLWWW", 2, 3)]
    public void Every_third_win_in_a_row_raises_the_profile_and_every_loss_lowers_it(string results, int profile, int streak)
    {
        using var fx = new ControllerFixture(s => s with { playerWinsNeededToAdvance = 3 });
        var gm = fx.Manager;
        gm.AIProfileIndex = 1;

        foreach (var result in results)
        {
            gm.playerWon = result == 'W';
            gm.SetDifficulty(gm.playerWon);
        }

        Assert.Equal(profile, gm.AIProfileIndex);
        Assert.Equal(streak, gm.player!.winStreak);
        Assert.Equal((profile, streak), (Game.Progression.GameData.Instance!.AIProfileIndex, Game.Progression.GameData.Instance.playerWinStreak));
    }

    [Fact]
    public void The_tutorial_leaves_the_balancing_alone()
    {
        using var fx = new ControllerFixture();
        var gm = fx.Manager;
        gm.currentLevel = 1;
        gm.playerWon = false;
        gm.AIProfileIndex = 1;

        gm.SetDifficulty(false);

        Assert.Equal(1, gm.AIProfileIndex);
    }
}
