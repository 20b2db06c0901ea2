/*
 * Checks the life of single tweens: playing, looping, pausing, completing, being killed, and what
 * their handles do afterwards. A test creates tweens through the fixture, advances frames of 1/64
 * s and compares values, callback counts and handle state. Most durations are multiples of that
 * frame, so loop ends and completions fall on a known frame. Killing and completing are kept apart
 * throughout: a plain kill freezes the value and skips OnComplete, while completing jumps to the
 * end and calls it. Finished nodes are reused, so a handle must notice when its tween is gone.
 */
using System.Numerics;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Tweens;

namespace WheelShift.Engine.Tests.Tweens;

public sealed class TweenPlaybackTests
{
    [Fact]
    public void Killing_a_tween_leaves_its_value_where_it_was_and_skips_completion()
    {
        var f = new TweenFixture();
        var probe = new Probe();
        var completions = 0;
        var tween = f.Linear(probe, 1f, 1f).OnComplete(() => completions++);

        f.Runner.RunFor(0.5);
        tween.Kill();
        f.Runner.RunFor(1);

        Assert.Equal(0.5f, probe.Value);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// A plain kill leaves the value at 0.25 with no completions. With complete set, both tweens of
    /// the target jump to their ends and each reports completion once.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 0)]
    [InlineData(true, 1f, 2)]
    public void Killing_by_target_reaches_every_tween_of_that_target_only_and_kill_all_the_rest(bool complete, float expected, int expectedCompletions)
    {
        var f = new TweenFixture();
        Probe target = new(), other = new();
        var completions = 0;
        f.Linear(target, 1f, 1f).OnComplete(() => completions++);
        // A second tween on the same target but another property, so the kill has to match the
        // object and not a single tween.
        f.Tweens.To(target, static p => p.Whole, static (p, v) => p.Whole = v, 100, 1f).OnComplete(() => completions++);
        var untouched = f.Linear(other, 1f, 1f);
        f.Runner.RunFor(0.25);

        var killed = f.Tweens.Kill(target, complete);

        Assert.Equal(2, killed);
        Assert.Equal(expected, target.Value);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(f.Tweens.IsTweening(target));
        Assert.True(untouched.IsPlaying);
        // Only the tween on the other probe remains, and it is the one that KillAll counts below.
        Assert.Equal(1, f.Tweens.ActiveCount);

        Assert.Equal(1, f.Tweens.KillAll());
        Assert.False(untouched.IsActive);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_callback_may_complete_and_kill_its_own_tween()
    {
        var f = new TweenFixture();
        var probe = new Probe();
        var completions = 0;
        // The callback kills with completion while the engine is in the middle of updating this
        // very tween. The count of 1 shows that completion isn't reported again when the update
        // goes on.
        var tween = f.Linear(probe, 1f, 1f)
            .OnUpdate(probe, static p => p.World!.Tweens.Kill(p, complete: true))
            .OnComplete(() => completions++);
        // May be set after the tween is built, because the callback reads it only when a frame
        // runs.
        probe.World = f.World;

        f.Runner.Step();

        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_are_killed_without_completing()
    {
        var f = new TweenFixture();
        var obj = f.World.CreateObject("box");
        var completions = 0;
        var tween = obj.Transform.TweenLocalPosition(Vector3.One, 1f).OnComplete(() => completions++);
        f.Runner.RunFor(0.25);

        f.World.Destroy(obj);
        // Frames must still run after the object is gone, without the tween touching it or
        // reporting completion.
        f.Runner.Step(2);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
    }

    /// <summary>
    /// Restart begins each loop at 0 but stays on 1 at the very end. Yoyo reverses every second
    /// loop, so four loops end back on 0. Incremental adds each loop to the last: at 0.375 s it is
    /// 1 + 0.5 = 1.5, and after four loops 4.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.125, 0.5f)]
    [InlineData(LoopType.Restart, 0.375, 0.5f)]
    [InlineData(LoopType.Restart, 1.0, 1f)]
    [InlineData(LoopType.Yoyo, 0.25, 1f)]
    [InlineData(LoopType.Yoyo, 0.375, 0.5f)]
    [InlineData(LoopType.Yoyo, 0.5, 0f)]
    [InlineData(LoopType.Yoyo, 0.625, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.0, 0f)]
    [InlineData(LoopType.Incremental, 0.375, 1.5f)]
    [InlineData(LoopType.Incremental, 1.0, 4f)]
    public void Four_loops_of_a_quarter_second_follow_their_loop_type(LoopType loopType, double seconds, float expected)
    {
        var f = new TweenFixture();
        var probe = new Probe();
        f.Linear(probe, 1f, 0.25f).SetLoops(4, loopType);

        f.Runner.RunFor(seconds);

        Assert.Equal(expected, probe.Value, 5);
    }

    [Fact]
    public void Every_loop_reports_its_step_and_the_last_one_also_completes()
    {
        var f = new TweenFixture();
        var probe = new Probe();
        var tween = f.Linear(probe, 1f, 0.25f)
            .SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(probe, static p => p.Record("step"))
            .OnComplete(probe, static p => p.Record("complete"));

        // Exactly two loops of 0.25 s, so the second step is reported on the frame that reaches
        // the boundary.
        f.Runner.RunFor(0.5);
        Assert.Equal(["step", "step"], probe.Events);

        f.Runner.RunFor(1);
        Assert.Equal(["step", "step", "step", "complete"], probe.Events);
        // With an odd number of yoyo loops the last one runs forwards, so the tween ends on 1.
        Assert.Equal(1f, probe.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Endless_loops_keep_stepping_and_cannot_be_completed()
    {
        var f = new TweenFixture();
        var probe = new Probe();
        var steps = 0;
        var tween = f.Linear(probe, 1f, 0.25f).SetLoops(-1).OnStepComplete(() => steps++);

        // 2.0625 / 0.25 = 8.25 loops, which gives 8 steps and a value a quarter of the way into
        // the ninth.
        f.Runner.RunFor(2.0625);
        // An endless tween has no end to jump to, so the call leaves it playing and its value
        // unchanged.
        tween.Complete();

        Assert.Equal(8, steps);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.25f, probe.Value, 5);
    }

    [Fact]
    public void Relative_end_values_are_offsets_from_the_start_and_relative_euler_angles_turn_past_360()
    {
        var f = new TweenFixture();
        var probe = new Probe { Value = 2f };
        var platform = f.World.CreateObject("platform").Transform;
        f.Linear(probe, 3f, 0.5f).SetRelative();
        platform.TweenLocalRotation(new Vector3(0f, 720f, 0f), 1f).SetRelative().SetEase(Ease.Linear);

        // At 0.375 s the platform has turned 720 * 0.375 = 270 degrees. A rotation that took the
        // shortest way would not move, as 720 degrees ends where it starts.
        f.Runner.RunFor(0.375);
        Assert.Equal(270f, platform.LocalEulerAngles.Y, 2);
        f.Runner.RunFor(0.625);

        Assert.Equal(5f, probe.Value);
        // Compares through DeltaAngle because a full turn may read as just below 360 instead of 0,
        // and the two are the same direction.
        Assert.Equal(0f, MathF.Abs(EulerAngles.DeltaAngle(platform.LocalEulerAngles.Y, 0f)), 2);
    }

    [Fact]
    public void Euler_rotations_take_the_shortest_way_round()
    {
        var f = new TweenFixture();
        var t = f.World.CreateObject("needle").Transform;
        t.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        // From 350 to 30 the short way is 40 degrees through 0, so a quarter of it lands on 360,
        // which is 0. The long way back would be at 270 by then.
        t.TweenLocalRotation(new Vector3(0f, 30f, 0f), 1f).SetEase(Ease.Linear);

        f.Runner.RunFor(0.25);

        Assert.Equal(0f, MathF.Abs(EulerAngles.DeltaAngle(t.LocalEulerAngles.Y, 0f)), 2);
    }

    [Fact]
    public void Every_value_type_passes_its_midpoint_and_lands_on_its_end()
    {
        var f = new TweenFixture();
        var probe = new Probe();
        var color = new ColorBox();
        var t = f.World.CreateObject("box").Transform;
        f.Tweens.To(probe, static p => p.Whole, static (p, v) => p.Whole = v, 10, 1f).SetEase(Ease.Linear);
        f.Tweens.To(color, static c => c.Color, static (c, v) => c.Color = v, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // FromTo gets its start value as an argument, so it needs no getter, and the setter is
        // free to store the Vector2 in a Vector3.
        f.Tweens.FromTo(probe, static (p, v) => p.Vector = new Vector3(v, 0f), Vector2.Zero, new Vector2(4f, 2f), 1f)
            .SetEase(Ease.Linear);
        t.TweenLocalRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), 1f).SetEase(Ease.Linear);

        f.Runner.RunFor(0.5);
        Assert.Equal(5, probe.Whole);
        // Midpoint of the box's starting colour (0.5, 0, 0, 1) and the end (1, 0.5, 0, 0), with
        // alpha blended like the other channels.
        Assert.Equal(new Color(0.75f, 0.25f, 0f, 0.5f), color.Color);
        Assert.Equal(new Vector3(2f, 1f, 0f), probe.Vector);
        Assert.Equal(45f, t.LocalEulerAngles.Y, 3);

        f.Runner.RunFor(0.5);
        Assert.Equal(10, probe.Whole);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), color.Color);
        Assert.Equal(new Vector3(4f, 2f, 0f), probe.Vector);
        Assert.Equal(90f, t.LocalEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(7, 0f)]
    public void A_punch_swings_around_the_start_and_ends_exactly_on_it(int vibrato, float elasticity)
    {
        var f = new TweenFixture();
        f.Runner.FrameSeconds = 1d / 2048d; // fine enough to see every swing
        var t = f.World.CreateObject("slot").Transform;
        var start = new Vector3(1.1f, 0.9f, 1f);
        t.LocalScale = start;
        var punch = t.PunchScale(new Vector3(0.5f, 0.5f, 0f), 0.3f, vibrato, elasticity);
        float highest = float.MinValue, lowest = float.MaxValue;

        // The punch lasts 0.3 * 2048, about 614 frames. The limit of 1000 keeps a punch that never
        // ends from hanging the test, and the check after the loop then fails.
        for (var frame = 0; frame < 1000 && punch.IsActive; frame++)
        {
            f.Runner.Step();
            highest = MathF.Max(highest, t.LocalScale.X);
            lowest = MathF.Min(lowest, t.LocalScale.X);
        }

        Assert.False(punch.IsActive);
        // An exact comparison on purpose: 1.1 and 0.9 have no exact binary form, so a small
        // rounding error left in the scale would show.
        Assert.Equal(start, t.LocalScale);
        Assert.True(highest > start.X + 0.3f, $"peak {highest}");
        // With elasticity 0 the scale may only swing out and return to the start. With elasticity
        // 1 it must also pass the start by more than 0.1 on the other side.
        if (elasticity == 0f)
        {
            Assert.True(lowest >= start.X, $"went below the start to {lowest}");
        }
        else
        {
            Assert.True(lowest < start.X - 0.1f, $"never swung back: {lowest}");
        }
    }

    [Fact]
    public void Handles_pause_play_rewind_restart_and_complete_their_tween()
    {
        var f = new TweenFixture();
        var probe = new Probe();
        var completions = 0;
        var tween = f.Linear(probe, 1f, 1f).OnComplete(() => completions++);

        f.Runner.RunFor(0.25);
        tween.Pause();
        f.Runner.RunFor(0.25);
        Assert.Equal(0.25f, probe.Value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        f.Runner.RunFor(0.25);
        Assert.Equal(0.5f, probe.Value);

        tween.Rewind();
        // Rewind goes to 0 and pauses, so these frames must not move the value. Restart is what
        // plays it again from the start.
        f.Runner.RunFor(0.25);
        Assert.Equal(0f, probe.Value);

        tween.Restart();
        f.Runner.RunFor(0.25);
        Assert.Equal(0.25f, probe.Value);

        tween.Complete();
        // No frame runs after Complete, so the end value and the callback must both come from
        // within that call.
        Assert.Equal(1f, probe.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_tween_that_reuses_its_slot()
    {
        var f = new TweenFixture();
        Probe first = new(), second = new();
        var old = f.Linear(first, 1f, 1f);
        // Kept so that the check below can prove the node was reused. Without reuse, the calls on
        // the old handle would have nothing wrong to hit.
        var node = old.Node;
        old.Kill();
        f.Runner.Step();

        var reused = f.Linear(second, 1f, 0.5f);
        Assert.Same(node, reused.Node);
        // Each call would leave its mark on the new tween if it got through: a pause or kill would
        // keep it from reaching 1, and endless loops would keep it active after 0.5 s.
        old.Pause();
        old.Kill();
        old.SetLoops(-1);
        f.Runner.RunFor(0.5);

        Assert.NotEqual(old, reused);
        Assert.False(old.IsActive);
        Assert.Equal(1f, second.Value);
        Assert.False(reused.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_throwing_callback_is_logged_or_rethrown_as_the_world_is_set_up(bool rethrow)
    {
        var f = new TweenFixture(rethrow);
        var log = new MemoryLogSink();
        f.World.Log.AddSink(log);
        Probe probe = new(), other = new();
        // Throws at 0.25 s, in the middle of the run, so the second tween shows whether the frames
        // after it still go on.
        f.Linear(probe, 1f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        f.Linear(other, 1f, 1f);

        if (rethrow)
        {
            // In this mode the exception leaves RunFor, so the checks below on the log and the
            // other tween don't apply.
            Assert.Throws<InvalidOperationException>(() => f.Runner.RunFor(0.5));
            return;
        }

        f.Runner.RunFor(0.5);
        Assert.True(log.Contains("boom", LogLevel.Error));
        // The other tween has played its full 0.5 s, so the logged exception cost it no frame.
        Assert.Equal(0.5f, other.Value);
    }

    /// <summary>
    /// A class, so that the tween's setter changes the same instance the test reads. It starts from
    /// a colour other than the default, which makes the midpoint depend on the start value too.
    /// </summary>
    private sealed class ColorBox
    {
        public Color Color { get; set; } = new(0.5f, 0f, 0f, 1f);
    }
}
