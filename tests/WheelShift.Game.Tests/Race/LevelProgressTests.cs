/*
 * Checks the progress display of a race: its title, the ranking, the skip and retry buttons, the
 * markers and the bars that show. The title comes from a static method that needs only two
 * numbers. The other tests take a world and a manager from ControllerFixture, make the display by
 * hand or through RaceHud.Build, set the values it reads and then call one method or step one
 * frame.
 */
using System.Numerics;
using WheelShift.Game.Levels;
using WheelShift.Game.Race;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.Race;

public sealed class LevelProgressTests
{
    /// <summary>
    /// Race indices count from zero and the last one before the trigger is the finale: index 1 of 3
    /// reads "RACE 2", index 2 of 3 "SUPER FINALE".
    /// </summary>
    [Theory]
    [InlineData(2, 3, "SUPER FINALE")]
    [InlineData(1, 3, "RACE 2")]
    [InlineData(0, 5, "RACE 1")]
    [InlineData(4, 5, "SUPER FINALE")]
    public void The_title_names_the_race_or_the_super_finale(int raceIndex, int trigger, string title) =>
        Assert.Equal(title, LevelProgressUI.Title(raceIndex, trigger));

    [Fact]
    public void Ranking_orders_the_cars_by_progress_and_labels_them()
    {
        using var fx = new ControllerFixture();
        var gm = fx.Manager;
        var (a2, a3) = (fx.Extra("AI2"), fx.Extra("AI3"));
        var ui = fx.World.CreateObject("Progress").AddComponent<LevelProgressUI>();
        // The cars go in as player, AI1, AI2, AI3 and get their progress afterwards, so UpdateRank
        // has to reorder them: 0.7, 0.5, 0.4, 0.1.
        ui.AddToList([new Racer(gm.player), new Racer(gm.AI1), new Racer(a2), new Racer(a3)]);
        (gm.player!.raceProgress, gm.AI1!.raceProgress, a2.raceProgress, a3.raceProgress) = (0.4f, 0.7f, 0.1f, 0.5f);

        ui.UpdateRank();

        Assert.Equal(["AI1", "AI3", "Player", "AI2"], ui.cars.Select(c => c.SceneObject.Name));
        Assert.Equal(["1st", "2nd", "3rd", "4th"], ui.cars.Select(c => c.rankString));
    }

    /// <summary>
    /// Enabling shows the retry button because no ad has been made ready here; disabling hides both
    /// buttons.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void Without_a_ready_ad_the_retry_button_stands_in_for_the_skip_button(bool enabled, bool skip, bool retry)
    {
        using var fx = new ControllerFixture();
        var ui = fx.World.CreateObject("Progress").AddComponent<LevelProgressUI>();
        ui.skipLevelButton = fx.World.CreateObject("Skip");
        ui.retryLevelButton = fx.World.CreateObject("Retry");

        ui.EnableSkipLevelButton(enabled);

        Assert.Equal((skip, retry), (ui.skipLevelButton.ActiveSelf, ui.retryLevelButton.ActiveSelf));
    }

    [Fact]
    public void The_markers_sit_at_the_end_of_each_fill()
    {
        using var fx = new ControllerFixture();
        var gm = fx.Manager;
        var obj = fx.World.CreateObject("Progress");
        // The object stays inactive until its bars are set, so the component does not become
        // active without them.
        obj.SetActive(false);
        var ui = obj.AddComponent<LevelProgressUI>();
        var fill = fx.World.CreateObject("Bar", obj.Transform).AddComponent<Engine.UI.Image>();
        var marker = fx.World.CreateObject("Marker", obj.Transform).AddComponent<Engine.UI.RectTransform>();
        ui.bars = [new ProgressBar(obj, fill, marker)];
        obj.SetActive(true);
        gm.racers[0].progress = 0.25f;

        fx.Runner.Step();

        Assert.Equal(0.25f, fill.FillAmount);
        // Both anchors share one X, which pins the marker to the end of the fill at 0.25, halfway
        // up the track.
        Assert.Equal((new Vector2(0.25f, 0.5f), new Vector2(0.25f, 0.5f)), (marker.AnchorMin, marker.AnchorMax));
    }

    /// <summary>
    /// Level 1 is raced alone and shows one bar, level 3 adds one opponent, and the last row shows
    /// all four.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { true, false, false, false })]
    [InlineData(3, 1, new[] { true, true, false, false })]
    [InlineData(6, 4, new[] { true, true, true, true })]
    public void Only_the_bars_of_the_cars_in_the_race_show(int level, int raceIndex, bool[] shown)
    {
        using var fx = new ControllerFixture();
        fx.Manager.currentLevel = level;
        fx.Manager.raceIndex = raceIndex;
        var ui = RaceHud.Build(fx.World.Scenes.ActiveScene, new LevelSettings(), fx.Manager.player!, null).Progress;

        ui.Init();

        Assert.Equal(shown, ui.bars.Select(bar => bar.Track.ActiveInHierarchy));
    }
}
