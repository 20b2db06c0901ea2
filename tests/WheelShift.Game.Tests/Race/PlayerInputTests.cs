/*
 * Feeds drag values straight into the player's car, one call for each frame of 0.02 s, and checks
 * the wheel size and the jump that a quick flick makes. Ready activates and initialises the car;
 * the world is never stepped, so only the given input acts. The jump is read from fromSmallWheels,
 * which is true while a jump is armed and false once it has been used.
 */
using System.Numerics;

namespace WheelShift.Game.Tests.Race;

public sealed class PlayerInputTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Two and five frames take 0.04 s and 0.1 s and still jump; ten frames take 0.2 s, which is
    /// too slow.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(10, false)]
    public void A_flick_from_neutral_to_the_top_jumps_only_within_the_window(int frames, bool jumps)
    {
        using var fx = new ControllerFixture();
        var car = Ready(fx);

        // A frame at neutral arms the jump before the drag begins.
        car.ControlCarWheelAndPhysics(0f, Vector2.Zero, Frame);

        // The drag rises evenly to the top over the given frames.
        for (var i = 1; i <= frames; i++)
        {
            var axis = (float)i / frames;
            car.ControlCarWheelAndPhysics(axis, new Vector2(0f, axis), Frame);
        }

        Assert.Equal(jumps, !car.fromSmallWheels);
    }

    [Fact]
    public void After_a_jump_only_a_return_to_neutral_rearms_it()
    {
        using var fx = new ControllerFixture();
        var car = Ready(fx);
        car.ControlCarWheelAndPhysics(0f, Vector2.Zero, Frame);
        car.ControlCarWheelAndPhysics(1f, Vector2.UnitY, Frame);
        Assert.False(car.fromSmallWheels);

        // The drag dips to 0.5 and 0.6 without reaching zero, so the second and third flick to the
        // top must not count.
        foreach (var axis in new[] { 0.5f, 1f, 0.6f, 1f })
        {
            car.ControlCarWheelAndPhysics(axis, new Vector2(0f, axis), Frame);
            Assert.False(car.fromSmallWheels);
        }

        car.ControlCarWheelAndPhysics(0f, Vector2.Zero, Frame);
        Assert.True(car.fromSmallWheels);
    }

    /// <summary>
    /// Progress carries no sign, the direction being held in bigWheels: a drag of -0.5 gives small
    /// wheels at 0.5. A purely sideways 0.6 gives big wheels at 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f, true, 0.6f)]
    [InlineData(-0.5f, 0f, false, 0.5f)]
    [InlineData(0.7f, 0f, true, 0.7f)]
    public void The_drag_sets_direction_and_progress_and_sideways_counts_as_big(float up, float side, bool big, float progress)
    {
        using var fx = new ControllerFixture();
        var car = Ready(fx);

        car.ControlCarWheelAndPhysics(up, new Vector2(side, up), Frame);

        Assert.Equal(big, car.wheelSizeController!.bigWheels);
        Assert.Equal(progress, car.wheelSizeController.wheelSizeProgress, 3);
    }

    [Fact]
    public void Under_a_ceiling_the_wheels_may_shrink_but_not_grow()
    {
        using var fx = new ControllerFixture();
        var car = Ready(fx);
        car.ControlCarWheelAndPhysics(0.2f, new Vector2(0f, 0.2f), Frame);
        // Set only after the wheels stand at 0.2 big, so the drag to 0.9 has a size to hold, while
        // -0.8 is still followed.
        car.ceiling = true;

        car.ControlCarWheelAndPhysics(0.9f, new Vector2(0f, 0.9f), Frame);
        Assert.Equal(0.2f, car.wheelSizeController!.wheelSizeProgress, 3);

        car.ControlCarWheelAndPhysics(-0.8f, new Vector2(0f, -0.8f), Frame);
        Assert.Equal((false, 0.8f), (car.wheelSizeController.bigWheels, car.wheelSizeController.wheelSizeProgress));
    }

    private static WheelShift.Game.Cars.PlayerCar Ready(ControllerFixture fx)
    {
        var car = fx.Manager.player!;
        car.SceneObject.SetActive(true);
        car.Init();
        return car;
    }
}
