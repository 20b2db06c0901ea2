/*
 * Drives a car with the shipped tuning over simple tracks and checks how it rests, brakes, climbs,
 * rights itself, boosts and jumps. Each test builds its own CarTrialRun, sets the wheels or pose,
 * lets simulated time pass and then reads the car's state. Many checks straddle a moment: they run
 * to just before a deadline, assert, then run to just after it. The last test compares two whole
 * runs made in separate processes.
 */
using System.Numerics;
using WheelShift.CarTrial;
using WheelShift.Game.Cars;

namespace WheelShift.Game.Tests.Cars;

/// <summary>The car with the authored tuning on the test tracks.</summary>
public sealed class CarDrivingTests
{
    [Fact]
    public void A_dropped_car_settles_at_its_target_suspension_position_and_does_not_creep()
    {
        var run = new CarTrialRun(TestTrack.Flat);
        run.Run(3);
        // The spring position and the travel run in opposite directions: a middle of 0.5 leaves
        // half the suspension distance as travel, a middle of 0.4 leaves 0.6 of it.
        var rest = (1f - Wheels.Middle(run.Settings.minMaxSpringPosition)) * run.Build.suspensionDistance;
        Assert.All(run.Car.wheels, w => Assert.Equal(rest, w.collider.SuspensionTravel, 3));
        var settled = run.Position;

        // The first 3 s take up the drop, so movement over this further minute is creep and not
        // settling.
        run.Run(60);

        Assert.True(Vector3.Distance(settled, run.Position) < 0.001f, $"crept from {settled} to {run.Position}");
    }

    [Fact]
    public void The_authored_brakes_hold_a_standing_car_on_a_fifteen_degree_slope()
    {
        // The car is created far away at -300 so that the slope can be added and tilted at the
        // origin before the car is placed on it.
        var run = new CarTrialRun(TestTrack.Flat, startX: -300f);
        var slope = TestTracks.Box(run.Runner.World, -20f, 20f, 0f);
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 15f * MathF.PI / 180f);
        // The facing is applied first and the tilt second, which lays the car's underside parallel
        // to the slope.
        run.Car.Transform.SetPositionAndRotation(
            new Vector3(0f, 5.6f, 0f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 15f * MathF.PI / 180f) * CarTemplate.Facing);
        run.Run(3);
        var held = run.Position;

        run.Run(10);

        Assert.True(Vector3.Distance(held, run.Position) < 0.01f, $"slid from {held} to {run.Position}");
        Assert.All(run.Car.wheels, w => Assert.True(w.hit));
    }

    [Fact]
    public void Full_small_wheels_reach_a_higher_top_speed_on_the_flat_than_full_big_wheels()
    {
        // Each call builds a fresh run, so both wheel sizes start from the same place with no
        // speed carried over.
        float Top(bool big)
        {
            var run = new CarTrialRun(TestTrack.Flat, startX: -20f);
            run.SetWheels(big, 1f);
            run.Car.StartMoving();
            return run.TopSpeed(25);
        }

        var small = Top(false);
        var big = Top(true);

        Assert.True(small > big * 1.5f, $"small {small}, big {big}");
    }

    [Fact]
    public void An_end_block_boost_raises_the_top_speed()
    {
        // Both runs use half-big wheels, which leaves the boost as the one difference between
        // them.
        float Top(bool boost)
        {
            var run = new CarTrialRun(TestTrack.Flat, startX: -20f);
            run.SetWheels(true, 0.5f);
            run.Car.StartMoving();
            if (boost)
            {
                run.Car.OnBoost(true);
            }

            return run.TopSpeed(25);
        }

        Assert.True(Top(true) > Top(false) * 1.1f);
    }

    /// <summary>
    /// After 20 s the climber must be well past the edge and above the step's height, so a car
    /// merely leaning on the step does not pass. The small wheels must still be short of it.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_full_big_wheels_climb_the_step(bool big, bool climbs)
    {
        var run = new CarTrialRun(TestTrack.Step, startX: 10f);
        run.SetWheels(big, 1f);
        run.Car.StartMoving();

        run.Run(20);

        if (climbs)
        {
            Assert.True(run.Position.X > TestTracks.StepStart + 20f && run.Position.Y > TestTracks.StepHeight, $"ended at {run.Position}");
        }
        else
        {
            Assert.True(run.Position.X < TestTracks.StepStart, $"ended at {run.Position}");
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_full_small_wheels_pass_under_the_low_ceiling_and_the_ceiling_check_sees_it(bool big, bool passes)
    {
        var run = new CarTrialRun(TestTrack.Tunnel, startX: 10f);
        run.SetWheels(big, 1f);
        run.Car.StartMoving();
        var sawCeiling = false;

        // The run is stepped by hand for 20 s (1000 steps of 0.02 s) because the ceiling flag can
        // drop again before the end; the loop remembers whether it was ever set.
        for (var step = 0; step < 1000; step++)
        {
            run.Runner.Step();
            sawCeiling |= run.Car.ceiling;
        }

        Assert.True(sawCeiling);
        Assert.Equal(passes, run.Position.X > TestTracks.TunnelEnd);
        if (!passes)
        {
            Assert.True(run.Position.X < TestTracks.TunnelStart + 1f, $"ended at {run.Position}");
        }
    }

    /// <summary>
    /// The rows vary one condition at a time: a car moving at 5 or already finished stays as it is,
    /// and a roll of -75 degrees counts as lying on its end where 60 does not.
    /// </summary>
    [Theory]
    [InlineData(180f, false, 0f, true)]
    [InlineData(180f, false, 5f, false)]
    [InlineData(180f, true, 0f, false)]
    [InlineData(-90f, false, 0f, true)]
    [InlineData(90f, false, 0f, true)]
    [InlineData(-75f, false, 0f, true)]
    [InlineData(60f, false, 0f, false)]
    public void A_slow_car_upside_down_or_on_its_end_is_righted_after_the_flip_time(float rollDegrees, bool finished, float speed, bool righted)
    {
        // Floating under a slab, and on its end between walls before and behind: the ground check sees ground along the
        // car's down vector, so only the flip recovery can right it (the airborne levelling stays out of it).
        var run = new CarTrialRun(TestTrack.Flat, startX: -200f);
        var world = run.Runner.World;
        TestTracks.Box(world, -250f, 250f, 6f, thickness: 3f);
        // The rows that stand the car on its end get walls 3.5 before and behind its centre; the
        // upside-down rows need the slab alone.
        if (rollDegrees < 180f)
        {
            TestTracks.Box(world, -204f, -203.5f, 20f, thickness: 40f);
            TestTracks.Box(world, -196.5f, -196f, 20f, thickness: 40f);
        }
        var body = run.Car.rBody!;
        body.UseGravity = false;
        run.Car.finished = finished;
        var pose = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * MathF.PI / 180f) * CarTemplate.Facing;
        run.Car.Transform.SetPositionAndRotation(new Vector3(-200f, 1.2f, 0f), pose);
        var up = run.Car.Transform.Up;
        // Drag is cleared so that it does not eat the speed set after the first step, which has to
        // last through the wait.
        run.Car.currentDrag = 0f;
        run.Runner.Step();
        body.Velocity = new Vector3(speed, 0f, 0f);

        // The two waits end 0.1 s before and 0.1 s after the flip time, so righting too early
        // fails as surely as righting too late.
        run.Run(run.Settings.flipTime - 0.1);
        Assert.True(Vector3.Dot(run.Car.Transform.Up, up) > 0.99f, "not before the flip time");
        run.Run(0.2);

        Assert.Equal(righted, Vector3.Dot(run.Car.Transform.Up, Vector3.UnitY) > 0.99f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_normal_boost_ends_after_its_duration_and_an_end_block_boost_lasts(bool endBlock, bool stillBoosted)
    {
        var run = new CarTrialRun(TestTrack.Flat, startX: -20f);
        run.Car.OnBoost(endBlock);
        // The boost must still be on 0.1 s before its normal end; the next 0.2 s carry the run
        // past it, where the two kinds of boost part.
        run.Run(run.Settings.normalBoostDuration - 0.1);
        Assert.True(run.Car.boosted);

        run.Run(0.2);

        Assert.Equal(stillBoosted, run.Car.boosted);
        Assert.True(run.Car.moving);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_jump_needs_a_wheel_on_the_ground(bool onGround)
    {
        var run = new CarTrialRun(TestTrack.Flat, startX: -20f);
        run.Run(1);
        if (!onGround)
        {
            // Lifting the car by 10 and waiting 0.1 s lets the wheels notice that they have lost
            // the ground.
            run.Car.Transform.Position += new Vector3(0f, 10f, 0f);
            run.Run(0.1);
        }

        var before = run.Car.rBody!.Velocity.Y;
        run.Car.OnSuddenWheelScale();

        // An impulse changes speed by its size divided by the mass, so 6000 on 1500 kg would add 4
        // m/s. No step runs between the two readings, so gravity cannot blur the difference.
        var expectedRise = onGround ? run.Settings.suddenBigWheelScaleJumpForce / run.Car.rBody.Mass : 0f;
        Assert.Equal(expectedRise, run.Car.rBody.Velocity.Y - before, 3);
        Assert.True(run.Car.canJump);
    }

    [Fact]
    public void The_jump_after_the_gate_cuts_the_speed_and_is_the_last_one()
    {
        var run = new CarTrialRun(TestTrack.Flat, startX: -20f);
        run.Car.StartMoving();
        run.Run(4);
        run.Car.OnEnterGate();
        var before = run.Car.rBody!.Velocity;

        run.Car.OnSuddenWheelScale();
        var after = run.Car.rBody.Velocity;
        run.Run(0.5);
        var vy = run.Car.rBody.Velocity.Y;
        // The second call must change nothing, so the vertical speed is compared exactly, with no
        // step in between.
        run.Car.OnSuddenWheelScale();

        Assert.Equal(before.X * run.Settings.onFinishJumpVelocityMultiplier, after.X, 3);
        Assert.True(after.Y > before.Y + 1f, "jumped");
        Assert.False(run.Car.canJump);
        Assert.Equal(vy, run.Car.rBody.Velocity.Y);
        Assert.False(run.Car.wheels[3].collider.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Wheels_jumping_between_smallest_and_biggest_in_a_tenth_of_a_second_neither_launch_nor_bury_the_car()
    {
        var run = new CarTrialRun(TestTrack.Flat, startX: -20f);
        run.Car.StartMoving();
        run.Run(4);
        var fastestRise = 0f;
        var lowest = float.MaxValue;

        for (var swap = 0; swap < 8; swap++)
        {
            // An even swap goes through small 0.6, small 0.2, big 0.2, big 0.6 and big 1; an odd
            // swap gives the same sizes with big and small exchanged.
            var big = swap % 2 == 0;
            for (var step = 1; step <= 5; step++)
            {
                // From full one way to full the other way in five steps (0.1 s).
                run.SetWheels(big ? step >= 3 : step < 3, MathF.Abs((step - 2.5f) / 2.5f));
                run.Runner.Step();
                Track();
            }

            // Two seconds of driving let the car come down before the next swap, and are tracked
            // too, since a launch may peak after the wheels stop changing.
            for (var step = 0; step < 100; step++)
            {
                run.Runner.Step();
                Track();
            }
        }

        // The lower bound proves that the swaps do push the car up; without it a car that ignored
        // its wheels would pass.
        Assert.InRange(fastestRise, 0.5f, 4f);
        Assert.True(lowest > 0.3f, $"the body came down to {lowest}");
        Assert.True(float.IsFinite(run.Position.X) && run.Position.X > 100f);
        Assert.All(run.Car.wheels, w => Assert.True(w.hit));

        void Track()
        {
            var v = run.Car.rBody!.Velocity;
            fastestRise = MathF.Max(fastestRise, v.Y);
            lowest = MathF.Min(lowest, run.Position.Y);
        }
    }

    [Fact]
    public void Two_runs_in_separate_processes_end_bit_for_bit_in_the_same_place()
    {
        // Separate processes keep static state left by one run from reaching the other.
        var first = CarTrialProcess.Run(30);
        var second = CarTrialProcess.Run(30);

        Assert.Equal(first, second);
        // Two equal error texts would also compare as equal, so the output must begin with seven
        // groups of eight hex digits.
        Assert.Matches("^[0-9A-F]{8}( [0-9A-F]{8}){6}", first);
    }
}
