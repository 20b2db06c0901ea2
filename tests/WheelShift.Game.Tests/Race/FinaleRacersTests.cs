/*
 * Checks the four-car super finale by running the game scene headlessly. Each test begins with
 * StartedFinale, which writes progress into the save data so that the race being set up is the
 * finale, and steps until it has started. The tests then work on the manager's racers list, where
 * index 0 is the player, index 1 the opponent AI1 and indices 2 and 3 its copies. They place the
 * cars by hand or let the race run on, and each disposes its own RaceWorld at the end.
 */
using WheelShift.Engine.Audio;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.Race;

/// <summary>The game scene's own super finale: four cars, each in its lane, ranked and crowned from the race's list.</summary>
public sealed class FinaleRacersTests
{
    [Fact]
    public void A_super_finale_races_the_first_opponent_and_two_copies_each_from_its_own_lane()
    {
        using var race = StartedFinale();
        var gm = race.Manager;

        Assert.Equal(["Player", "AI1", "AI2", "AI3"], gm.racers.Select(r => r.car!.SceneObject.Name));
        Assert.Same(gm.AI1, gm.racers[1].car);
        // Four distinct cars rule out one copy being listed twice under two racers.
        Assert.Equal(4, gm.racers.Select(r => r.car).Distinct().Count());
        var spacing = LevelManager.Instance!.settings.superLevelSpacing;
        // The order of the list is also the order of the lanes: with a spacing of 14 the starts
        // would lie at Z 0, 14, 28 and 42.
        Assert.Equal([0f, spacing, 2f * spacing, 3f * spacing], gm.racers.Select(r => r.startPoint!.Position.Z));
        Assert.All(gm.racers, r =>
        {
            Assert.Equal(r.startPoint!.Position.Z, r.car!.Transform.Position.Z, 3);
            Assert.Same(r.car.crownPosition!.Transform, r.crownPos);
            Assert.True(r.car.moving, $"{r.car.SceneObject.Name} did not start");
        });
    }

    /// <summary>
    /// The distances are given in the order of the racers list and counted from the player's start.
    /// In the second row AI2 is farthest at 60, so it wears the crown and playerLeading is false.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60f, 50f, 40f, 30f }, true, "Player")]
    [InlineData(new[] { 30f, 50f, 60f, 40f }, false, "AI2")]
    [InlineData(new[] { 30f, 60f, 60f, 40f }, false, "AI3")]
    [InlineData(new[] { 30f, 40f, 50f, 60f }, false, "AI3")]
    public void The_standings_rank_and_crown_all_four_cars_of_the_finale(float[] x, bool playerLeading, string crown)
    {
        using var race = StartedFinale();
        var gm = race.Manager;
        for (var i = 0; i < x.Length; i++)
        {
            var car = gm.racers[i].car!.Transform;
            // Only X changes, so each car keeps its own lane and height.
            car.Position = car.Position with { X = gm.racers[0].startPoint!.Position.X + x[i] };
        }

        // Both methods are called directly, with no frame stepped, so physics cannot move the cars
        // between placing and ranking them.
        gm.MonitorPlayerProgress();
        gm.DecideLeader();

        Assert.Equal((playerLeading, crown), (gm.playerLeading, gm.lead!.Parent!.SceneObject.Name));
        for (var i = 0; i < x.Length; i++)
        {
            // Progress is the distance past the start as a share of totalXDistance, compared to
            // four decimals. The car must carry exactly the racer's value, so that check has no
            // tolerance.
            Assert.Equal(x[i] / gm.totalXDistance, gm.racers[i].progress, 4);
            Assert.Equal(gm.racers[i].progress, gm.racers[i].car!.raceProgress);
        }
    }

    [Fact]
    public void The_next_set_up_destroys_the_finale_copies_and_seats_new_ones()
    {
        using var race = StartedFinale();
        var gm = race.Manager;
        // ToArray takes the two copies now. A deferred query would read the list again after the
        // next set up and find the new cars instead.
        var copies = gm.racers.Skip(2).Select(r => r.car!.SceneObject).ToArray();
        Assert.True(race.Runner.RunUntil(() => gm.playerFinished, 120), "the finale was not decided");

        // A lost finale is played again at the same cup position.
        Assert.True(race.Runner.RunUntil(() => copies.All(c => c.IsDestroyed) && gm.initialized, 30));

        Assert.Equal(4, gm.racers.Count);
        Assert.Same(gm.AI1, gm.racers[1].car);
        Assert.DoesNotContain(gm.racers, r => r.car!.SceneObject.IsDestroyed);
        // The engine voices left are the player's and the first opponent's: the destroyed copies gave theirs back, and
        // the new copies make theirs once placed.
        Assert.Equal(2, ((SilentAudioDevice)AudioOutput.Of(race.World).Device).EngineVoices.Count);
    }

    [Fact]
    public void The_rank_tags_of_four_cars_side_by_side_stand_apart()
    {
        using var race = StartedFinale();
        var gm = race.Manager;
        var plates = gm.racers.Select(r => r.car!.GetComponent<CarNameLabel>()!.plate!).ToArray();
        Assert.True(race.Runner.RunUntil(() => plates.All(p => p.SceneObject.ActiveInHierarchy), 30), "the rank tags did not show");
        foreach (var racer in gm.racers)
        {
            var car = racer.car!.Transform;
            // With X equal for all four, only the lanes still separate the cars, which is the
            // tightest case for the tags.
            car.Position = car.Position with { X = gm.racers[0].car!.Transform.Position.X };
        }

        // One frame lets the tags follow the moved cars before their boxes are read.
        race.Runner.Step();

        var boxes = plates.Select(p => (Bottom: p.AnchoredPosition, Size: p.SizeDelta * p.Transform.LocalScale.X)).ToArray();
        for (var i = 0; i < boxes.Length; i++)
        {
            for (var j = i + 1; j < boxes.Length; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // AnchoredPosition is taken as the bottom centre of a tag, hence half widths
                // across and full heights upwards. Tags 100 and 60 wide need centres at least 80
                // apart, or one must end at or below the bottom of the other; touching edges count
                // as apart.
                var apart = MathF.Abs(a.Bottom.X - b.Bottom.X) >= (a.Size.X + b.Size.X) / 2f
                    || a.Bottom.Y + a.Size.Y <= b.Bottom.Y || b.Bottom.Y + b.Size.Y <= a.Bottom.Y;
                Assert.True(apart, $"the tags of racers {i} and {j} overlap: {a} and {b}");
            }
        }
    }

    /// <summary>
    /// Returns a finale that is already running, which the caller must dispose. Race indices count
    /// from zero, so a win trigger of 3 makes index 2 the finale. The data is saved before the
    /// first step, in time for the set up that picks the race.
    /// </summary>
    internal static RaceWorld StartedFinale()
    {
        var race = new RaceWorld();
        var data = GameData.Instance!;
        var finale = LevelManager.Instance!.settings.superFinaleWinTrigger - 1;
        data.SaveLevelData(3, 0, false);
        data.SaveRaceCupData(finale, 0, false, 0);
        Assert.True(race.Runner.RunUntil(() => race.Manager.raceStarted, 30), "the finale did not start");
        Assert.True(race.Manager.SuperFinale);
        return race;
    }
}
