/*
 * Checks which clock drives tweens and delayed calls: game time, real time or the fixed physics
 * step. Each test starts its work on a fresh TweenFixture, sets the world's time values, runs the
 * runner for a span of real seconds and then compares a Probe's value or event log. The time scale
 * is set before the first frame runs, so the whole run uses it.
 */
using WheelShift.Engine.Tweens;

namespace WheelShift.Engine.Tests.Tweens;

public sealed class TweenTimeTests
{
    [Fact]
    public void A_time_scale_of_0_freezes_scaled_tweens_while_unscaled_ones_finish_in_real_time()
    {
        var f = new TweenFixture();
        Probe scaled = new(), unscaled = new();
        var scaledTween = f.Linear(scaled, 1f, 0.5f);
        var unscaledTween = f.Linear(unscaled, 1f, 0.5f).SetUnscaled();
        f.World.Time.TimeScale = 0f;

        f.Runner.RunFor(0.5);

        Assert.Equal(0f, scaled.Value);
        Assert.True(scaledTween.IsPlaying);
        Assert.Equal(1f, unscaled.Value);
        Assert.False(unscaledTween.IsActive);
    }

    [Fact]
    public void In_slow_motion_unscaled_tweens_keep_real_time_speed_and_scaled_ones_slow_down()
    {
        var f = new TweenFixture();
        Probe scaled = new(), unscaled = new();
        f.Linear(scaled, 1f, 1f);
        f.Linear(unscaled, 1f, 1f).SetUnscaled();
        // Half a real second at 0.3 speed is 0.15 game seconds, which a one-second linear tween to
        // 1 shows directly as its value.
        f.World.Time.TimeScale = 0.3f;

        f.Runner.RunFor(0.5);

        Assert.Equal(0.5f, unscaled.Value, 5);
        Assert.Equal(0.15f, scaled.Value, 5);
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]
    public void Fixed_tweens_advance_by_the_physics_step_in_game_or_real_time(bool unscaled, float expected)
    {
        // Slow motion as the game does it: half speed, and a fixed step of 0.02 s × time scale.
        var f = new TweenFixture();
        var probe = new Probe();
        var steps = 0;
        f.Linear(probe, 1f, 1f).SetUpdate(TweenUpdateType.Fixed, unscaled).OnUpdate(() => steps++);
        f.World.Time.TimeScale = 0.5f;
        f.World.Time.FixedDeltaTime = 0.01f;

        // Half a real second holds 0.25 game seconds, so 25 steps of 0.01 fit; 24 is accepted too,
        // because rounding may leave the last step just out of reach.
        f.Runner.RunFor(0.5);

        // A fixed step covers 0.01 s of game time, which at half speed is 0.02 s of real time.
        var perStep = unscaled ? 0.02f : 0.01f;
        Assert.InRange(steps, 24, 25);
        Assert.Equal(steps * perStep, probe.Value, 4);
        Assert.InRange(probe.Value, expected - perStep, expected);
    }

    [Fact]
    public void A_delay_leaves_the_value_alone_then_the_start_value_is_taken_when_the_tween_starts()
    {
        var f = new TweenFixture();
        var probe = new Probe { Value = 1f };
        var starts = 0;
        f.Linear(probe, 3f, 0.5f).SetDelay(0.25f).OnStart(() => starts++);

        f.Runner.RunFor(0.125);
        Assert.Equal(0, starts);
        // Changed during the delay to show when the start value is read: halfway from 2 to 3 gives
        // 2.5, while a start value of 1 taken at creation would give 2.
        probe.Value = 2f;
        f.Runner.RunFor(0.125 + 0.25);

        Assert.Equal(1, starts);
        Assert.Equal(2.5f, probe.Value, 4);
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_delay_in_their_time_base_and_can_be_killed_by_handle_or_state()
    {
        var f = new TweenFixture();
        var log = new Probe();
        f.Tweens.DelayedCall(0.25f, log, static p => p.Record("scaled"));
        f.Tweens.DelayedCall(0.25f, log, static p => p.Record("unscaled"), unscaled: true);
        var cancelled = f.Tweens.DelayedCall(0.1f, () => log.Record("cancelled"));
        cancelled.Kill();
        var owner = new Probe();
        f.Tweens.DelayedCall(0.1f, owner, static o => o.Record("owned"), unscaled: true);
        f.Tweens.Kill(owner);
        f.World.Time.TimeScale = 0f;

        f.Runner.RunFor(0.5);
        Assert.Equal(["unscaled"], log.Events);

        // With time moving again the scaled call gets its delay, and the longer run would also
        // expose a second firing of the unscaled one.
        f.World.Time.TimeScale = 1f;
        f.Runner.RunFor(1);
        Assert.Equal(["unscaled", "scaled"], log.Events);
        Assert.Empty(owner.Events);
    }
}
