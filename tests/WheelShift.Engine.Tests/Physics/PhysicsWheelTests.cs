/*
 * Runs a TestChassis on flat ground and checks suspension, rolling, landing and growing wheels,
 * then checks the friction curve by itself. The chassis tests start at or above
 * TestChassis.RestHeight for their radius and let the scene run before judging the outcome. Where
 * a test sets a speed or torque on a standing car, it first gives the suspension time to settle,
 * so that the landing doesn't disturb the result.
 */
using System.Numerics;
using WheelShift.Engine.Physics;

namespace WheelShift.Engine.Tests.Physics;

public sealed class PhysicsWheelTests
{
    [Fact]
    public void A_dropped_chassis_settles_at_the_target_position_and_does_not_creep()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = new TestChassis(scene, new Vector3(0f, TestChassis.RestHeight(0.5f) + 0.2f, 0f));

        scene.RunFor(3);
        foreach (var wheel in car.Wheels)
        {
            // Target is a fraction of Distance, and travel at rest is the rest of it: a larger
            // Target means less compression under the car's own weight.
            Assert.Equal((1f - TestChassis.Target) * TestChassis.Distance, wheel.SuspensionTravel, 3);
        }

        Assert.True(car.Body.Velocity.Length() < 0.001f, $"still moving at {car.Body.Velocity}");
        var settled = car.Body.Position;

        // A minute is 3000 steps, enough for a tiny slip repeated per step to add up to a visible
        // drift.
        scene.RunFor(60);
        Assert.True(Vector3.Distance(settled, car.Body.Position) < 0.001f, $"crept from {settled} to {car.Body.Position}");
    }

    [Theory]
    [InlineData(0.4f, 8f)]
    [InlineData(1.5f, 20f)]
    public void A_rolling_wheel_turns_at_the_speed_of_the_ground_under_it(float radius, float speed)
    {
        var scene = new PhysicsScene();
        scene.Ground(length: 2000f);
        var car = new TestChassis(scene, new Vector3(-500f, TestChassis.RestHeight(radius), 0f), radius);
        scene.RunFor(1);
        car.Body.Velocity = new Vector3(speed, 0f, 0f);

        scene.RunFor(2);

        // Expected spin follows the speed the car has now, not the one it was given, so losses on
        // the way don't matter.
        var v = car.Body.Velocity.X;
        foreach (var wheel in car.Wheels)
        {
            // Revolutions per second times 60: at radius 0.4 and speed 8 that is 8 / 2.513 * 60,
            // about 191.
            var expected = v / (2f * MathF.PI * radius) * 60f;
            Assert.InRange(wheel.Rpm, expected * 0.99f, expected * 1.01f);
            Assert.True(wheel.GetGroundHit(out var hit));
            Assert.InRange(hit.ForwardSlip, -0.01f, 0.01f);
        }
    }

    [Fact]
    public void Suspension_force_never_pulls_and_is_zero_in_the_air()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = new TestChassis(scene, new Vector3(0f, 4f, 0f));
        var airborneSteps = 0;

        for (var step = 0; step < 200; step++)
        {
            scene.Step();
            foreach (var wheel in car.Wheels)
            {
                Assert.True(wheel.SuspensionForce >= 0f);
                if (!wheel.IsGrounded)
                {
                    // Adds one for each airborne wheel in each step, so the total is wheels times
                    // steps rather than elapsed steps.
                    airborneSteps++;
                    Assert.Equal(0f, wheel.SuspensionForce);
                }
            }
        }

        Assert.True(airborneSteps > 20, "the drop was long enough to be airborne");
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chassis_at_sixty_units_per_second_does_not_pass_through_half_unit_ground(bool ccd)
    {
        var scene = new PhysicsScene();
        scene.Ground(top: 0f, thickness: 0.5f);
        var car = new TestChassis(scene, new Vector3(0f, 6f, 0f));
        car.Body.EnableCcd = ccd;
        // At 60 units per second a 0.02 s step covers 1.2 units, more than twice the ground's
        // thickness, so a check at step ends alone could skip it.
        car.Body.Velocity = new Vector3(0f, -60f, 0f);

        scene.RunFor(2);

        Assert.True(car.Body.Position.Y > 0f, $"ended at {car.Body.Position.Y}");
        Assert.Contains(car.Wheels, w => w.IsGrounded);
    }

    [Fact]
    public void A_radius_jump_at_rest_lifts_the_chassis_at_a_bounded_speed_and_settles()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = new TestChassis(scene, new Vector3(0f, TestChassis.RestHeight(0.4f), 0f), radius: 0.4f);
        scene.RunFor(2);
        var maxRise = 0f;

        for (var step = 1; step <= 200; step++)
        {
            // The radius grows by 0.22 a step, from 0.62 at step 1 to 1.5 at step 5, and then
            // stays there.
            var radius = MathF.Min(1.5f, 0.4f + (1.1f * step / 5f));
            foreach (var wheel in car.Wheels)
            {
                wheel.Radius = radius;
            }

            scene.Step();
            var v = car.Body.Velocity;
            Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(car.Body.Position.Y));
            maxRise = MathF.Max(maxRise, v.Y);
        }

        // Following the radius directly would need 1.1 units in 0.1 s, or 11 units per second. The
        // lower bound proves that the chassis was really lifted.
        Assert.InRange(maxRise, 1f, PhysicsWheel.StopSpeed + 0.5f);
        Assert.Equal(TestChassis.RestHeight(1.5f), car.Body.Position.Y, 2);
        Assert.True(car.Body.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void A_drop_and_a_driven_run_end_alike_at_a_quarter_of_the_step()
    {
        (Vector3 Position, float Speed) Drive(float step)
        {
            var scene = new PhysicsScene(step);
            scene.Ground(length: 2000f);
            var car = new TestChassis(scene, new Vector3(-500f, TestChassis.RestHeight(0.5f) + 0.3f, 0f));
            scene.RunFor(2);
            foreach (var wheel in car.Wheels)
            {
                wheel.MotorTorque = 600f;
            }

            // RunFor takes seconds, so both runs cover the same time: 150 steps here at 0.02 and
            // 600 at 0.005.
            scene.RunFor(3);
            return (car.Body.Position, car.Body.Velocity.X);
        }

        var coarse = Drive(0.02f);
        var fine = Drive(0.005f);

        Assert.InRange(coarse.Speed, fine.Speed * 0.97f, fine.Speed * 1.03f);
        Assert.InRange(coarse.Position.X, fine.Position.X - 0.3f, fine.Position.X + 0.3f);
        Assert.InRange(coarse.Position.Y, fine.Position.Y - 0.01f, fine.Position.Y + 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 1f)]
    [InlineData(0.6f, 0.75f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(3f, 0.5f)]
    [InlineData(-0.4f, 1f)]
    public void The_friction_curve_passes_through_its_extremum_and_asymptote(float slip, float expected)
    {
        // The curve peaks at slip 0.4 with 1 and levels off from slip 0.8 at 0.5; the final 2
        // scales the result. Slip 0.6 lies halfway, so 0.75 * 2 = 1.5, and the sign of the slip is
        // ignored.
        var curve = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.5f, 2f);

        Assert.Equal(expected * 2f, curve.Evaluate(slip), 5);
    }
}
