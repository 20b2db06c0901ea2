/*
 * Checks how slow motion and freezes combine into the world's time scale and fixed step. The table
 * test writes each scenario as a small script, which Apply and Reason translate into calls on
 * TimeScaleControl in the order given. The rule under test is that a held freeze forces the scale
 * to 0, while the fixed step depends only on the slow-motion factor. The remaining tests run a
 * world through a freeze and its release, and reject invalid factors.
 */
using System.Globalization;
using WheelShift.Engine.Tests.Support;
using WheelShift.Engine.Time;

namespace WheelShift.Engine.Tests.Time;

public class TimeScaleControlTests
{
    /// <summary>
    /// The fixed step is 0.02 times the slow-motion factor, so factor 0.3 gives 0.006, and a freeze
    /// leaves it there. A new factor replaces the old one instead of multiplying it. Freezes are
    /// held per reason: with two reasons held, releasing one keeps the world frozen, while freezing
    /// twice for one reason needs a single release.
    /// </summary>
    [Theory]
    [InlineData("", 1f, 0.02f)]
    [InlineData("slow 0.3", 0.3f, 0.006f)]
    [InlineData("slow 0.2; slow 0.3", 0.3f, 0.006f)]
    [InlineData("slow 0.3; freeze ad", 0f, 0.006f)]
    [InlineData("slow 0.3; freeze ad; release ad", 0.3f, 0.006f)]
    [InlineData("freeze ad; slow 0.3; release ad", 0.3f, 0.006f)]
    [InlineData("slow 0.3; freeze ad; end slow", 0f, 0.02f)]
    [InlineData("slow 0.3; freeze ad; end slow; release ad", 1f, 0.02f)]
    [InlineData("freeze ad; freeze hidden; release ad", 0f, 0.02f)]
    [InlineData("freeze ad; freeze hidden; release hidden", 0f, 0.02f)]
    [InlineData("slow 0.5; freeze ad; freeze hidden; release ad; release hidden", 0.5f, 0.01f)]
    [InlineData("slow 0.5; freeze hidden; freeze ad; release ad; release hidden", 0.5f, 0.01f)]
    [InlineData("freeze ad; freeze ad; release ad", 1f, 0.02f)]
    [InlineData("slow 0.3; release hidden", 0.3f, 0.006f)]
    public void Freezes_win_over_slow_motion_and_the_fixed_step_follows_the_slow_motion(string steps, float scale, float fixedStep)
    {
        var world = TestWorld.Create().World;

        // Empty entries are dropped, so the empty script applies nothing and its row checks the
        // starting values.
        foreach (var step in steps.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Apply(world.TimeControl, step);
        }

        Assert.Equal(scale, world.Time.TimeScale, 6);
        Assert.Equal(fixedStep, world.Time.FixedDeltaTime, 6);
        Assert.Equal(scale == 0f, world.TimeControl.IsFrozen);
    }

    [Fact]
    public void A_frozen_world_runs_no_fixed_steps_and_keeps_real_time_then_goes_on_in_slow_motion()
    {
        var runner = TestWorld.Create(frameSeconds: 0.02);
        var world = runner.World;
        var counter = world.CreateObject("o").AddComponent<StepCounter>();
        var realTimeCallFired = false;
        world.TimeControl.SetSlowMotion(0.3f);
        world.TimeControl.Freeze(FreezeReason.AdVideo);
        // Measured in real time, so it must fire after 0.5 s although the world is frozen.
        world.Routines.Delay(0.5f, () => realTimeCallFired = true, realtime: true);
        var gameSeconds = world.Time.GameSeconds;

        runner.RunFor(1.0);

        // A full second of frames while frozen gives no fixed steps and no game time, yet the
        // real-time call has fired.
        Assert.Equal((0, gameSeconds, true), (counter.Steps, world.Time.GameSeconds, realTimeCallFired));

        world.TimeControl.Release(FreezeReason.AdVideo);
        runner.RunFor(1.0);

        // One real second at factor 0.3 is 0.3 s of game time, and 0.3 / 0.006 = 50 steps.
        // Rounding in the accumulated time may leave the last step for the next frame, so 49 also
        // passes.
        Assert.InRange(counter.Steps, 49, 50);
        Assert.Equal(0.006f, counter.LastDelta, 6);
        Assert.Equal(0.3, world.Time.GameSeconds - gameSeconds, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_slow_motion_factor_is_a_finite_value_above_zero(float factor)
    {
        var world = TestWorld.Create().World;

        Assert.Throws<ArgumentOutOfRangeException>(() => world.TimeControl.SetSlowMotion(factor));
        // A rejected factor must leave both values untouched, so validation has to come before any
        // change of state.
        Assert.Equal((1f, 0.02f), (world.Time.TimeScale, world.Time.FixedDeltaTime));
    }

    private static void Apply(TimeScaleControl control, string step)
    {
        var words = step.Split(' ');
        switch (words[0])
        {
            case "slow":
                // The invariant culture keeps "0.3" readable on machines whose decimal separator
                // is a comma.
                control.SetSlowMotion(float.Parse(words[1], CultureInfo.InvariantCulture));
                break;
            case "end":
                control.EndSlowMotion();
                break;
            case "freeze":
                control.Freeze(Reason(words[1]));
                break;
            case "release":
                control.Release(Reason(words[1]));
                break;
            default:
                throw new ArgumentException($"Unknown step '{step}'.", nameof(step));
        }
    }

    /// <summary>
    /// Any name other than "ad" selects HiddenGame.
    /// </summary>
    private static FreezeReason Reason(string name) => name == "ad" ? FreezeReason.AdVideo : FreezeReason.HiddenGame;
}
