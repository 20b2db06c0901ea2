/*
 * Checks how GameManager turns car positions into race progress and into a leader. Each test
 * places the cars by hand in a ControllerFixture and calls MonitorPlayerProgress or DecideLeader
 * once, without running physics. The leader is read in two ways that must agree: the playerLeading
 * flag and the name of the object the crown, gm.lead, is parented to.
 */
using System.Numerics;
using WheelShift.Game.Cars;
using WheelShift.Game.Race;

namespace WheelShift.Game.Tests.Race;

public sealed class StandingsTests
{
    [Theory]
    [InlineData(10f, 0.1f)]
    [InlineData(0f, 0f)]
    [InlineData(120f, 1.2f)]
    public void Progress_runs_from_the_start_to_30_past_the_finish_marker_and_is_not_clamped(float travelled, float progress)
    {
        using var fx = new ControllerFixture();
        var gm = fx.Manager;
        gm.playerFinishRing = ControllerFixture.Marker(fx.World, 75f);
        // The start is at x = 5 and the finish 30 past the marker at 75, so the length is 105 − 5
        // = 100. Travelling 10 gives 0.1 and travelling 120 gives 1.2.
        gm.totalXDistance = 75f + 30f - 5f;
        gm.player!.Transform.Position = new Vector3(5f + travelled, 1f, 0f);

        gm.MonitorPlayerProgress();

        Assert.Equal(100f, gm.totalXDistance);
        Assert.Equal(progress, gm.racers[0].progress, 4);
        Assert.Equal(progress, gm.player.raceProgress, 4);
    }

    [Theory]
    [InlineData(10f, 9.99f, true, "Player")]
    [InlineData(10f, 10f, false, "AI1")]
    [InlineData(10f, 12f, false, "AI1")]
    public void In_a_two_car_race_only_a_strictly_greater_x_leads(float playerX, float aiX, bool leading, string crown)
    {
        using var fx = new ControllerFixture();
        var gm = fx.Manager;
        Place(gm, playerX, aiX);

        gm.DecideLeader();

        Assert.Equal(leading, gm.playerLeading);
        Assert.Equal(crown, gm.lead!.Parent!.SceneObject.Name);
    }

    [Theory]
    [InlineData(5f, 20f, 20f, 10f, false, "AI3")]
    [InlineData(30f, 20f, 20f, 10f, true, "Player")]
    [InlineData(5f, 20f, 30f, 10f, false, "AI2")]
    [InlineData(5f, 40f, 30f, 10f, false, "AI1")]
    [InlineData(40f, 40f, 30f, 10f, false, "AI3")]
    public void In_a_super_finale_ties_fall_through_to_the_next_opponent(float p, float a1, float a2, float a3, bool leading, string crown)
    {
        using var fx = new ControllerFixture();
        var gm = fx.Manager;
        // Four moves lead to the cup's fifth race, the super finale, where four cars take part.
        for (var i = 0; i < 4; i++)
        {
            gm.MoveToNextRace();
        }

        Car[] extras = [fx.Extra("AI2"), fx.Extra("AI3")];
        gm.racers.AddRange(extras.Select(car => new Racer(car)));
        Place(gm, p, a1);
        extras[0].Transform.Position = new Vector3(a2, 1f, 28f);
        extras[1].Transform.Position = new Vector3(a3, 1f, 42f);
        gm.StartRace();

        // A car leads only if it is strictly ahead of all the others, and AI3 is what remains.
        // With 5, 20, 20, 10 the tie rules out AI1 and AI2, so AI3 gets the crown although it is
        // at 10.
        gm.DecideLeader();

        Assert.Equal(leading, gm.playerLeading);
        Assert.Equal(crown, gm.lead!.Parent!.SceneObject.Name);
    }

    /// <summary>
    /// Sets the crown positions along with the cars, as DecideLeader needs a place to put the
    /// crown.
    /// </summary>
    private static void Place(Game.Core.GameManager gm, float playerX, float aiX)
    {
        gm.player!.Transform.Position = new Vector3(playerX, 1f, 0f);
        gm.AI1!.Transform.Position = new Vector3(aiX, 1f, 14f);
        gm.racers[0].crownPos = gm.player.crownPosition!.Transform;
        gm.racers[1].crownPos = gm.AI1.crownPosition!.Transform;
    }
}
