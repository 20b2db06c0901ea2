/*
 * Checks how individual wheels respond when a trial car on a flat track changes wheel size.
 * SetWheels applies the direction and progress, and the tests then read the visual scale or the
 * collider. In the car's wheel list, index 0 is a driven wheel and index 1 a front wheel that is
 * not driven.
 */
using WheelShift.CarTrial;
using WheelShift.Game.Cars;

namespace WheelShift.Game.Tests.Cars;

public sealed class WheelsTests
{
    /// <summary>
    /// For small wheels the factor is twice the progress from one half upwards: 0.75 gives 1.5 and
    /// 1 gives 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 1f)]
    [InlineData(false, 1f, 2f)]
    [InlineData(false, 0.75f, 1.5f)]
    [InlineData(true, 1f, 1f)]
    public void Small_wheels_grow_wider_beyond_half_progress_and_big_wheels_keep_their_width(bool big, float progress, float widthFactor)
    {
        var run = new CarTrialRun(TestTrack.Flat);
        run.SetWheels(big, progress);

        var wheel = run.Car.wheels[0];
        Assert.Equal(widthFactor, wheel.widthMultiplier, 4);
        var scale = wheel.wheel!.Transform.LocalScale;
        // X is the width and Y the height, so the factor is measured against the wheel's current
        // height.
        Assert.Equal(widthFactor * scale.Y, scale.X, 4);
    }

    [Fact]
    public void A_non_driven_wheel_only_follows_the_size_and_reports_no_rpm()
    {
        var run = new CarTrialRun(TestTrack.Flat);
        var front = run.Car.wheels[1];
        Assert.False(front.motor);
        // Noted before the size changes, to prove that only the radius of this wheel follows.
        var (damping, grip, spring) = (front.collider.WheelDampingRate, front.collider.ForwardFriction, front.collider.SuspensionSpring);

        run.SetWheels(true, 1f);
        run.Car.StartMoving();
        run.Run(2);

        Assert.Equal(run.Settings.minMaxWheelRadius.Y, front.collider.Radius, 4);
        Assert.Equal((damping, grip, spring), (front.collider.WheelDampingRate, front.collider.ForwardFriction, front.collider.SuspensionSpring));
        Assert.Equal(0f, front.rpm);
        // The driven wheel turning shows that the car really ran, so the zero above is not just a
        // standing car.
        Assert.True(run.Car.wheels[0].rpm > 0f);
    }

    [Fact]
    public void A_second_init_restores_the_first_visual_scale()
    {
        var run = new CarTrialRun(TestTrack.Flat);
        var wheel = run.Car.wheels[0];
        var first = wheel.wheel!.Transform.LocalScale;

        run.SetWheels(false, 1f);
        run.Run(0.5);
        run.Car.Init();

        // Init must go back to the scale from before the resize, and not take the enlarged one as
        // its new starting point.
        Assert.Equal(first, wheel.wheel.Transform.LocalScale);
        Assert.Equal(Wheels.Middle(run.Settings.minMaxWheelRadius), first.Y, 4);
    }
}
