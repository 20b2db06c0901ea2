/*
 * Tests the name labels above the cars: where they appear on the canvas, how they shrink with
 * distance, and which rank text and colour they show. Each test builds a ControllerFixture, adds a
 * camera at a known place and ties labels to cars through LabelOn. Stand positions a car by the
 * point its label marks, so that expected canvas coordinates follow from the camera alone.
 * Position, scale and hiding are read after a world step; ranks are read after UpdateRank.
 */
using System.Numerics;
using WheelShift.Engine.Rendering;
using WheelShift.Game.Cars;
using WheelShift.Game.Race;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.Race;

public sealed class CarNameLabelTests
{
    // The camera stands at (0, 0, −10) looking along +z with a 60° view on the 1080 × 1920 screen of a headless world:
    // 20 ahead of it the half-height is 20 × tan 30° = 11.547 and the half-width 9/16 of that.
    [Theory]
    [InlineData(0f, 0f, 10f, 540f, 960f, 1f)]
    [InlineData(6.495f, 11.547f, 10f, 1080f, 1920f, 1f)]
    [InlineData(0f, 0f, 54f, 540f, 960f, 0.5f)]
    [InlineData(0f, 0f, 200f, 540f, 960f, 0.45f)]
    public void The_label_stands_where_the_camera_shows_the_point_above_the_car(float x, float y, float z, float canvasX, float canvasY,
        float scale)
    {
        using var fx = new ControllerFixture();
        var label = LabelOn(fx.Manager.AI1!, Camera(fx));
        // The label point at z 10 is 20 ahead of the camera and keeps full scale; at z 54 it is 64
        // ahead and drawn at half size. Canvas coordinates count from the lower left corner, so
        // the centre is (540, 960) and the upper right corner (1080, 1920).
        Stand(fx.Manager.AI1!, new Vector3(x, y, z));
        label.visible = true;

        fx.Runner.Step();

        Assert.True(label.label!.SceneObject.ActiveInHierarchy);
        // A precision of 0 compares whole canvas units, which absorbs the rounding in 6.495 and
        // 11.547.
        Assert.Equal(canvasX, label.plate!.AnchoredPosition.X, 0);
        Assert.Equal(canvasY, label.plate.AnchoredPosition.Y, 0);
        Assert.Equal(scale, label.plate.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_car_behind_the_camera_shows_no_label()
    {
        using var fx = new ControllerFixture();
        var label = LabelOn(fx.Manager.AI1!, Camera(fx));
        // The point is 10 behind the camera and exactly on its axis, where projection alone would
        // still give the middle of the screen.
        Stand(fx.Manager.AI1!, new Vector3(0f, 0f, -20f));
        // The label is switched on, so only its place behind the camera can hide it.
        label.visible = true;

        fx.Runner.Step();

        Assert.False(label.label!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Ranked_cars_show_their_places_in_the_rank_colours_after_the_labels_are_switched_on()
    {
        using var fx = new ControllerFixture();
        var gm = fx.Manager;
        var camera = Camera(fx);
        Car[] cars = [gm.player!, gm.AI1!, fx.Extra("AI2"), fx.Extra("AI3")];
        var labels = cars.Select(car => LabelOn(car, camera)).ToArray();
        var ui = fx.World.CreateObject("Progress").AddComponent<LevelProgressUI>();
        ui.AddToList([.. cars.Select(car => new Racer(car))]);
        // Sorted by progress, 0.6 is first, 0.45 second, 0.3 third and 0.1 fourth. In the order of
        // the cars that reads 3rd, 1st, 4th, 2nd, so an order by list position can't pass.
        float[] progress = [0.3f, 0.6f, 0.1f, 0.45f];
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i].raceProgress = progress[i];
            cars[i].EnableName(true);
        }

        ui.UpdateRank();

        Assert.Equal(["3rd", "1st", "4th", "2nd"], labels.Select(label => label.text));
        var s = fx.Settings;
        Assert.Equal([s.rank3rd, s.rank1st, s.rank4th, s.rank2nd], labels.Select(label => label.color));
        Assert.All(labels, label => Assert.True(label.visible));

        // Switching off one name must hide the whole canvas of that label, not just clear its
        // text.
        cars[0].EnableName(false);

        Assert.False(labels[0].canvas!.SceneObject.ActiveInHierarchy);
    }

    private static Camera Camera(ControllerFixture fx)
    {
        var camera = fx.World.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.FieldOfView = 60f;
        return camera;
    }

    // Opponents come with a label; the test's player car is given one.
    private static CarNameLabel LabelOn(Car car, Camera camera)
    {
        var label = car.GetComponent<CarNameLabel>() ?? CarNameLabel.Equip(car.SceneObject);
        label.view = camera;
        // Rank and visibility changes go through the car, so the car has to refer to the very
        // label the test inspects.
        Assert.Same(label, car.nameTMP);
        return label;
    }

    // Puts the car so that the point the label stands on is at the given place.
    private static void Stand(Car car, Vector3 labelPoint)
    {
        car.SceneObject.SetActive(true);
        var anchor = car.crownPosition!.Transform;
        // Moving the car carries its crown along by the same amount. The crown ends at labelPoint
        // − Lift, and adding the lift again puts the label at the wanted point, wherever the car
        // stood before.
        car.Transform.Position += labelPoint - CarNameLabel.Lift - anchor.Position;
    }
}
