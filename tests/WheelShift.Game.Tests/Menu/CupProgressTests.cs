/*
 * Checks the cup panel of the main menu: its race steps, its title and flag, and the two
 * animations played when a cup is restarted or a new one begins. Each test starts a MenuWorld from
 * a small save and lets it settle, so the panel first shows the saved progress. The animation
 * tests then set showType, call Init again and look at the panel at chosen moments until updating
 * turns false.
 */
using System.Numerics;
using WheelShift.Game.UI.Menu;

namespace WheelShift.Game.Tests.Menu;

public sealed class CupProgressTests
{
    /// <summary>
    /// One-letter names keep the five-step rows in the test data readable at a glance.
    /// </summary>
    private const RaceProgressType L = RaceProgressType.Locked;
    private const RaceProgressType C = RaceProgressType.Current;
    private const RaceProgressType W = RaceProgressType.Completed;

    /// <summary>
    /// A saved race past the last step is shown as the last one: with five steps, 7 gives the same
    /// row as 4.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { C, L, L, L, L }, false)]
    [InlineData(2, new[] { W, W, C, L, L }, false)]
    [InlineData(4, new[] { W, W, W, W, C }, true)]
    [InlineData(7, new[] { W, W, W, W, C }, true)]
    public void After_a_won_race_the_steps_before_the_current_race_are_ticked_and_the_finale_trophy_plays_on_its_race(
        int savedRace, RaceProgressType[] expected, bool finaleIcons)
    {
        using var world = new MenuWorld($$"""{"level": 3, "currentRaceIndex": {{savedRace}}}""");
        world.Settle();

        Assert.Equal(expected, world.Cup.steps.Select(s => s.type));
        // A tick is shown on completed steps alone; the current and locked steps must have theirs
        // switched off.
        Assert.Equal(expected.Select(t => t == W), world.Cup.steps.Select(s => s.check!.SceneObject.ActiveSelf));
        Assert.Equal(finaleIcons, world.Cup.finaleIcons.Single().Tween.IsPlaying);
        Assert.False(world.Cup.updating);
    }

    [Fact]
    public void The_cup_shows_its_country_tier_and_flag()
    {
        using var world = new MenuWorld("""{"level": 3, "currentRaceCupIndex": 1}""");
        world.Settle();

        Assert.Equal(("France", "Bronze Cup"), (world.Cup.countryTMP!.Text, world.Cup.cupTierTMP!.Text));
        Assert.Equal("France", world.Cup.countryFlag!.Sprite!.Name);
    }

    [Fact]
    public void Starting_over_flashes_the_won_steps_from_the_last_one_down_then_makes_the_first_race_current()
    {
        using var world = new MenuWorld("""{"level": 3, "currentRaceIndex": 3}""");
        world.Settle();
        var cup = world.Cup;
        // The colour of a won step being flashed; steps 3 and 2 are compared with this one value
        // taken from step 0.
        var highlight = cup.steps[0].highlightedBox;

        cup.showType = ShowType.StartOver;
        // Set before Init along with showType, since the save's three won races must still be
        // known when the new progress is already zero.
        cup.raceProgressBeforeReset = 3;
        cup.Init(0, 0, false, 0, false);
        world.Runner.RunFor(0.85);
        // At 0.85 s the flash has reached step 3 but not step 2; 0.12 s later it has moved down to
        // step 2.
        Assert.Equal((true, false), (cup.steps[3].box!.Color == highlight, cup.steps[2].box!.Color == highlight));
        world.Runner.RunFor(0.12);
        Assert.True(cup.steps[2].box!.Color == highlight);
        Assert.True(cup.updating);
        world.Runner.RunFor(0.6);

        Assert.Equal(new[] { C, L, L, L, L }, cup.steps.Select(s => s.type));
        // The remembered progress is used up by the animation and ends at zero.
        Assert.Equal(0, cup.raceProgressBeforeReset);
        Assert.False(cup.updating);
    }

    [Fact]
    public void A_new_cup_swaps_the_title_after_the_finale_and_shows_the_banner_for_a_while()
    {
        using var world = new MenuWorld("""{"level": 3, "currentRaceIndex": 4}""");
        world.Settle();
        var cup = world.Cup;

        cup.showType = ShowType.NextCup;
        // The second argument selects the cup, and index 1 is France, while the panel still shows
        // Japan from the save.
        cup.Init(0, 1, false, 0, false);
        world.Runner.RunFor(1);
        // After 1 s the old title still stands, because the finale plays first; the new one is in
        // place by 1.5 s.
        Assert.Equal("Japan", cup.countryTMP!.Text);
        world.Runner.RunFor(0.5);

        Assert.Equal("France", cup.countryTMP.Text);
        Assert.True(cup.newRaceUnlockedTMP!.SceneObject.ActiveSelf);
        Assert.Equal(new[] { C, L, L, L, L }, cup.steps.Select(s => s.type));
        Assert.False(cup.finaleIcons.Single().Tween.IsPlaying);
        world.Runner.RunFor(2.5);
        Assert.False(cup.newRaceUnlockedTMP.SceneObject.ActiveSelf);
        // The title must end at its normal size once the swap is over.
        Assert.Equal(Vector3.One, cup.raceTitleTransform!.LocalScale);
        Assert.False(cup.updating);
    }
}
