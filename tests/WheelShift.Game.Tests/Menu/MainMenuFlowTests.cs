/*
 * Checks how the main menu, the race screen and the start of a race follow one another. Every test
 * starts a MenuWorld from a save whose level decides the path: level 1 skips the menu, while level
 * 2 shows it and waits for PLAY. Some tests click the button directly, and others feed touches
 * through InputState to prove that input is held back or accepted. OnLoadLevel moves the game on
 * to the next race, after which the menu has to return.
 */
using System.Numerics;
using WheelShift.Engine.Input;
using WheelShift.Engine.UI;
using WheelShift.Game.Core;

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

        // With no menu in the way, a single touch is enough, and the race has started by the time
        // the two frames of Touch are over.
        Touch(world);
        Assert.True(world.Manager.raceStarted);
    }

    [Fact]
    public void From_level_two_the_menu_holds_touches_until_play_then_the_drag_bar_counts_down_to_the_race()
    {
        using var world = new MenuWorld("""{"level": 2}""");
        // Waits for the set-up only, without Settle, so the menu can be checked at the moment the
        // race is ready.
        Assert.True(world.Runner.RunUntil(() => world.Manager.initialized, 10));
        Assert.True(world.Screens!.MainMenuActive);
        world.Runner.RunFor(1);
        Assert.True(world.Upgrades.IsShown && world.Cup.IsShown);
        Assert.False(world.DragBar.IsShown);

        Touch(world);
        // The touch must not be remembered either, or the race could count it once the menu
        // closes.
        Assert.False(world.Manager.alreadyTouchedScreen);

        // Calls the button directly, so this test does not depend on where the button stands or on
        // the touch handling.
        world.Upgrades.playButton!.btn!.Click();

        // Checked without running a frame: the click itself closes the menu, and only the fade and
        // the countdown take time.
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

        // Called directly in place of the result screens, which this test does not play through.
        world.Manager.OnLoadLevel(true);
        // Both conditions are needed: the old race must be over and the menu active again for the
        // next one.
        Assert.True(world.Runner.RunUntil(() => !world.Manager.raceStarted && world.Menu.active, 10), "the menu did not come back");
        world.Runner.RunFor(1.5);
        Assert.True(world.Upgrades.IsShown);
        Assert.False(world.DragBar.IsShown);
        world.Upgrades.playButton.btn.Click();
        Assert.True(world.Runner.RunUntil(() => world.Manager.raceStarted, 6), "the second race did not start");
    }

    // The game's start has no level change to wait for: the menu fades in from the frames right after the first level
    // is set up. While it fades it takes no touches; once it is up it says so, and a press on PLAY starts the race.
    [Fact]
    public void At_the_start_the_menu_fades_in_at_once_and_takes_presses_when_its_fade_ends()
    {
        using var world = new MenuWorld("""{"level": 2}""");
        Assert.True(world.Runner.RunUntil(() => world.Manager.initialized, 10));
        var play = world.Upgrades.playButton!.btn!.GetComponent<RectTransform>()!;

        // Early enough to catch the fade half way, which the alpha range on the next line confirms
        // before the press is tried.
        world.Runner.RunFor(0.1);
        Assert.InRange(world.Upgrades.canvasGroup!.Alpha, 0.1f, 0.9f);
        Assert.False(world.Log.Contains(GameEvents.MenuReady), "the menu said it was ready while fading in");
        Press(world, play);
        Assert.True(world.Screens!.MainMenuActive, "a press on the half-faded menu was taken");

        // The log event marks the end of the fade, so the second press is made only after the menu
        // has announced itself.
        Assert.True(world.Runner.RunUntil(() => world.Log.Contains(GameEvents.MenuReady), 1), "the menu did not say it was ready");
        Press(world, play);
        Assert.False(world.Screens!.MainMenuActive);
        Assert.True(world.Runner.RunUntil(() => world.Manager.raceStarted, 6), "the countdown did not start the race");
    }

    // After a race the next level's menu still waits for the level-change fade to clear before it fades in.
    [Fact]
    public void After_a_level_change_the_menu_waits_for_the_fade_to_clear()
    {
        using var world = new MenuWorld("""{"level": 2}""");
        world.Settle();
        world.Upgrades.playButton!.btn!.Click();
        Assert.True(world.Runner.RunUntil(() => world.Manager.raceStarted, 6));

        world.Manager.OnLoadLevel(true);
        // The first race had already set initialized, so that flag alone could match at once;
        // raceStarted being false as well shows that the next level is meant.
        Assert.True(world.Runner.RunUntil(() => world.Manager is { initialized: true, raceStarted: false }, 10), "the next level was not set up");
        // Still within the level-change fade, so the menu must be fully transparent and not yet
        // shown.
        world.Runner.RunFor(0.4);
        Assert.Equal((0f, false), (world.Upgrades.canvasGroup!.Alpha, world.Upgrades.IsShown));
        Assert.True(world.Runner.RunUntil(() => world.Upgrades.IsShown, 1), "the menu did not come up after the fade");
    }

    /// <summary>
    /// Turns the button's centre into screen coordinates through its canvas, then holds the touch
    /// for one frame and releases it in the next, so the UI sees a real press and release.
    /// </summary>
    private static void Press(MenuWorld world, RectTransform button)
    {
        var at = button.GetComponentInParent<Canvas>()!.CanvasToScreen(button.CanvasBounds.Center);
        InputState.Of(world.World).Feed(true, at);
        world.Runner.Step();
        InputState.Of(world.World).Feed(false, at);
        world.Runner.Step();
    }

    /// <summary>
    /// Touches a fixed point near the middle of the 1080 by 1920 screen, with one frame down and
    /// one frame up.
    /// </summary>
    private static void Touch(MenuWorld world)
    {
        InputState.Of(world.World).Feed(true, new Vector2(540f, 1000f));
        world.Runner.Step();
        InputState.Of(world.World).Feed(false, new Vector2(540f, 1000f));
        world.Runner.Step();
    }
}
