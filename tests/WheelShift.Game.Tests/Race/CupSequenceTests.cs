/*
 * Counts wins through the manager and checks which race and cup they lead to, both in the manager
 * and in the saved game data. A cup has five races, so every fifth win moves on to the next cup.
 * After the named cups the generic ones follow in an endless cycle.
 */
using WheelShift.Game.UI.Menu;

namespace WheelShift.Game.Tests.Race;

public sealed class CupSequenceTests
{
    /// <summary>
    /// With 2 named and 3 generic cups, 27 wins use up 10 races in the named cups. Of the 17 left,
    /// 15 complete the generic cycle once, which leaves race 2 of generic cup 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, false, 0)]
    [InlineData(4, 4, 0, false, 0)]
    [InlineData(5, 0, 1, false, 0)]
    [InlineData(9, 4, 1, false, 0)]
    [InlineData(10, 0, 0, true, 0)]
    [InlineData(15, 0, 0, true, 1)]
    [InlineData(20, 0, 0, true, 2)]
    [InlineData(25, 0, 0, true, 0)]
    [InlineData(27, 2, 0, true, 0)]
    public void Wins_run_through_the_named_cups_once_then_cycle_the_generic_cups(int wins, int race, int cup, bool generic, int genericCup)
    {
        using var fx = new ControllerFixture();
        var gm = fx.Manager;
        gm.raceCupCount = 2;
        gm.genericRaceCupCount = 3;

        for (var i = 0; i < wins; i++)
        {
            gm.MoveToNextRace();
        }

        Assert.Equal((race, cup, generic, genericCup), (gm.raceIndex, gm.raceCupIndex, gm.useGenericRaceCup, gm.genericRaceCupIndex));
        Assert.Equal((race, cup, generic, genericCup), Saved());
    }

    [Fact]
    public void Abandoning_restarts_the_same_cup_and_tells_the_cup_screen()
    {
        using var fx = new ControllerFixture();
        var gm = fx.Manager;
        var screen = new CupScreen();
        gm.raceProgressUI = screen;
        gm.raceCupCount = 2;
        // Eight wins are one full cup and three races of the second, so the reset must keep cup 1
        // and report a progress of 3.
        for (var i = 0; i < 8; i++)
        {
            gm.MoveToNextRace();
        }

        gm.ResetRace();

        Assert.Equal((0, 1), (gm.raceIndex, gm.raceCupIndex));
        Assert.Equal((ShowType.StartOver, 3), (screen.showType, screen.raceProgressBeforeReset));
    }

    [Fact]
    public void Only_the_cup_position_decides_the_super_finale()
    {
        using var fx = new ControllerFixture();
        var gm = fx.Manager;
        // The first four races, index 0 to 3, are no finale; the fourth win leads to index 4, the
        // last of the cup.
        for (var i = 0; i < 4; i++)
        {
            Assert.False(gm.SuperFinale);
            gm.MoveToNextRace();
        }

        Assert.True(gm.SuperFinale);
    }

    private static (int, int, bool, int) Saved()
    {
        var data = Game.Progression.GameData.Instance!;
        return (data.currentRaceIndex, data.currentRaceCupIndex, data.useGenericRaceCup, data.currentGenericRaceCupIndex);
    }

    private sealed class CupScreen : ICupProgressView
    {
        public ShowType showType { get; set; }

        public int raceProgressBeforeReset { get; set; }
    }
}
