/*
 * Follows the tutorial in the full game scene, from the touch that starts it to the move to level
 * two. The first test uses HeldScreens, so that nothing but the fed touch can start the race; the
 * second lets AutoplayScreens and the driven player's car carry the race to its result.
 */
using System.Numerics;
using WheelShift.Engine.Input;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Race;

public sealed class RaceFlowTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void On_the_tutorial_the_first_touch_outside_the_menu_starts_the_race_alone(bool menuShowing, bool starts)
    {
        var screens = new HeldScreens { MainMenuActive = menuShowing };
        using var race = new RaceWorld(_ => screens);
        Assert.True(race.Runner.RunUntil(() => race.Manager.initialized, 10));
        // A hundred steps of 0.02 s give the car 2 s to come down, and show that waiting alone
        // does not start the race.
        race.Runner.Step(100);
        Assert.True(race.Manager.player!.Transform.Position.Y < 3f);
        Assert.False(race.Manager.raceStarted);

        // The touch is fed before the step so that this very frame sees it.
        InputState.Of(race.World).Feed(true, new Vector2(300f, 300f));
        race.Runner.Step();

        Assert.Equal(starts, race.Manager.raceStarted);
        Assert.Equal(starts, race.Manager.alreadyTouchedScreen);
        Assert.False(race.Manager.AI1!.SceneObject.ActiveSelf);
        Assert.False(race.Manager.leaderCrown!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_driven_tutorial_race_is_won_and_moves_the_game_to_level_two()
    {
        using var race = new RaceWorld(playerDriver: true);
        var results = new List<(bool Won, int Coins)>();
        Assert.True(race.Runner.RunUntil(() => race.Screens is not null, 5));
        race.Screens!.onResult = (won, coins) => results.Add((won, coins));

        Assert.True(race.Runner.RunUntil(() => results.Count > 0, 90));

        Assert.True(results[0].Won);
        Assert.Equal(2, race.Manager.currentLevel);
        Assert.Equal(2, GameData.Instance!.currentLevel);
        // An active AI1 shows that level two has been set up, since the tutorial is raced without
        // it.
        Assert.True(race.Runner.RunUntil(() => race.Manager.initialized && race.Manager.AI1!.SceneObject.ActiveSelf, 10));
    }
}
