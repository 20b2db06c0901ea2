/*
 * Pins down how wheel size, boosts, limits and upgrade levels turn into the car's handling values.
 * Each test makes a fresh CarTrialRun on a flat track, sets wheelSizeProgress on its controller,
 * and then calls ControlWheelSize with the direction, true for big and false for small. That call
 * must come after the progress is set, since the current values are derived from it. Boosts and
 * the finish gate are then triggered through the car, and their effect is read back from the same
 * controller.
 */
using WheelShift.CarTrial;
using WheelShift.Game.Cars;

namespace WheelShift.Game.Tests.Cars;

public sealed class CarWheelSizeControllerTests
{
    /// <summary>
    /// Shared by the tests, so variations are made with a with expression and not by changing this
    /// instance.
    /// </summary>
    private static readonly CarSettings Authored = CarTrialRun.LoadSettings();

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    public void Progress_zero_gives_the_middle_and_one_gives_the_ends_of_every_range(bool big, float progress)
    {
        var s = Authored;
        var c = new CarTrialRun(TestTrack.Flat).Controller;

        c.wheelSizeProgress = progress;
        c.ControlWheelSize(big);

        // Progress 0 gives the same middle value in both directions, which is why the direction
        // only counts at 1: big takes the upper end (Y) and small the lower end (X).
        float Expect(System.Numerics.Vector2 range) => progress == 0f ? Wheels.Middle(range) : big ? range.Y : range.X;
        Assert.Equal(Expect(s.minMaxWheelRadius), c.currentWheelRadius, 4);
        Assert.Equal(Expect(s.minMaxWheelFriction), c.currentFriction, 4);
        Assert.Equal(Expect(s.minMaxWheelDampingRate), c.currentDamping, 3);
        Assert.Equal(Expect(s.minMaxTorque), c.currentTorque, 2);
        Assert.Equal(Expect(s.minMaxMass), c.currentMass, 2);
        Assert.Equal(Expect(s.minMaxDrag), c.currentDrag, 4);
        Assert.Equal(Expect(s.minMaxSpring), c.currentSpring, 1);
        Assert.Equal(Expect(s.minMaxSpringPosition), c.currentSpringPos, 4);

        // The damper moves the other way: big wheels soften it.
        var damperEnd = progress == 0f ? Wheels.Middle(s.minMaxSpringDamper) : big ? s.minMaxSpringDamper.X : s.minMaxSpringDamper.Y;
        Assert.Equal(damperEnd, c.currentSpringDamper, 2);
    }

    [Theory]
    [InlineData(false, false, 1.2f)]
    [InlineData(false, true, 1.2f)]
    [InlineData(true, false, 1.5f)]
    [InlineData(true, true, 1.5f)]
    public void A_boost_at_level_one_multiplies_grip_and_torque_and_takes_a_tenth_of_it_off_damping(bool endBlock, bool big, float factor)
    {
        var run = new CarTrialRun(TestTrack.Flat);
        var c = run.Controller;
        c.wheelSizeProgress = 0.5f;
        c.ControlWheelSize(big);
        // Base values are noted before the boost because the boosted values are expected as
        // multiples of them.
        var (friction, torque, damping) = (c.baseFriction, c.baseTorque, c.baseDamping);

        run.Car.OnBoost(endBlock);

        Assert.Equal(factor * friction, c.currentFriction, 4);
        Assert.Equal(factor * torque, c.currentTorque, 1);
        // A factor of 1.2 leaves 1 - 0.12 = 0.88 of the base damping, and 1.5 leaves 0.85.
        Assert.Equal(damping - (0.1f * factor * damping), c.currentDamping, 3);
    }

    [Fact]
    public void Limits_cap_an_unboosted_car_but_not_a_boosted_one_and_the_finish_zeroes_drag_and_damping()
    {
        // Limits low enough to bite even with small wheels at full progress, so the capped values
        // equal the limits exactly.
        var s = Authored with { speed = Authored.speed with { frictionLimit = 0.1f, torqueLimit = 100f, dampingLimit = 0.01f, massLimit = 500f } };
        var run = new CarTrialRun(TestTrack.Flat, settings: s);
        var c = run.Controller;
        c.wheelSizeProgress = 1f;

        c.ControlWheelSize(false);
        Assert.Equal((0.1f, 100f, 0.01f, 500f), (c.currentFriction, c.currentTorque, c.currentDamping, c.currentMass));

        run.Car.OnBoost(true);
        // The boost lifts friction and torque past their limits without another ControlWheelSize
        // call, while mass stays capped at 500.
        Assert.True(c.currentFriction > 0.1f && c.currentTorque > 100f);
        Assert.Equal(500f, c.currentMass);

        run.Car.OnEnterGate();
        c.ControlWheelSize(false);
        Assert.Equal((0f, 0f), (c.currentDrag, c.currentDamping));
    }

    [Fact]
    public void Upgrade_levels_above_one_scale_the_values_of_their_direction()
    {
        var run = new CarTrialRun(TestTrack.Flat);
        var c = run.Controller;
        c.wheelSizeProgress = 0.5f;
        c.ControlWheelSize(true);
        var torqueAtLevelOne = c.currentTorque;

        // Level 1 is the neutral level, so level 11 counts as ten upgrades: torque grows by 1 + 10
        // * torqueMultiplier, and upgradeLevel reads 10. Sizing to big is what brings in the power
        // level here.
        c.powerLevel = 11;
        c.ControlWheelSize(true);

        Assert.Equal(torqueAtLevelOne * (1f + (10f * Authored.power.torqueMultiplier)), c.currentTorque, 1);
        Assert.Equal(10f, c.upgradeLevel);
    }

    /// <summary>
    /// The rows sit on both sides of the 0.69 threshold, which is itself included. Big wheels give
    /// false even at full progress.
    /// </summary>
    [Theory]
    [InlineData(false, 0.68f, false)]
    [InlineData(false, 0.69f, true)]
    [InlineData(true, 1f, false)]
    public void Used_small_wheels_means_small_and_at_least_069(bool big, float progress, bool expected)
    {
        var c = new CarTrialRun(TestTrack.Flat).Controller;
        c.wheelSizeProgress = progress;
        c.ControlWheelSize(big);

        Assert.Equal(expected, c.UsedSmallWheels);
    }
}
