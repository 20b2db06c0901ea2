using System.Numerics;
using WheelShift.Engine.Input;

namespace WheelShift.Game.Tests.Menu;

public sealed class MainMenuFlowTests
{
    [Fact]
    public void On_the_tutorial_the_menu_stays_away_and_the_race_screen_comes_up_by_itself()
    {
        using var world = new MenuWorld("""{"level": 1}""");
        world.Settle();

        Assert.False(world.Screens!.MainMenuActive);
        Assert.Equal((0f, 0f), (world.Upgrades.canvasGroup!.Alpha, world.Cup.canvasGroup!.Alpha));
        Assert.True(world.DragBar.IsShown);

        Touch(world);
        Assert.True(world.Manager.raceStarted);
    }

    [Fact]
    public void From_level_two_the_menu_holds_touches_until_play_then_the_drag_bar_counts_down_to_the_race()
    {
        using var world = new MenuWorld("""{"level": 2}""");
        Assert.True(world.Runner.RunUntil(() => world.Manager.initialized, 10));
        Assert.True(world.Screens!.MainMenuActive);
        world.Runner.RunFor(1);
        Assert.True(world.Upgrades.IsShown && world.Cup.IsShown);
        Assert.False(world.DragBar.IsShown);

        Touch(world);
        Assert.False(world.Manager.alreadyTouchedScreen);

        world.Upgrades.playButton!.btn!.Click();

        Assert.False(world.Screens.MainMenuActive);
        Assert.False(world.Upgrades.active);
        Assert.True(world.Runner.RunUntil(() => world.Manager.raceStarted, 6), "the countdown did not start the race");
        Assert.True(world.DragBar.IsShown);
        Assert.Equal(0f, world.Upgrades.canvasGroup!.Alpha);
    }

    [Fact]
    public void When_the_result_screens_move_on_the_menu_comes_back_for_the_next_race_and_play_opens_the_race_again()
    {
        using var world = new MenuWorld("""{"level": 2}""");
        world.Settle();
        world.Upgrades.playButton!.btn!.Click();
        Assert.True(world.Runner.RunUntil(() => world.Manager.raceStarted, 6));

        world.Manager.OnLoadLevel(true);
        Assert.True(world.Runner.RunUntil(() => !world.Manager.raceStarted && world.Menu.active, 10), "the menu did not come back");
        world.Runner.RunFor(1.5);
        Assert.True(world.Upgrades.IsShown);
        Assert.False(world.DragBar.IsShown);
        world.Upgrades.playButton.btn.Click();
        Assert.True(world.Runner.RunUntil(() => world.Manager.raceStarted, 6), "the second race did not start");
    }

    private static void Touch(MenuWorld world)
    {
        InputState.Of(world.World).Feed(true, new Vector2(540f, 1000f));
        world.Runner.Step();
        InputState.Of(world.World).Feed(false, new Vector2(540f, 1000f));
        world.Runner.Step();
    }
}
