/*
 * Checks sequences, which place tweens, gaps and callbacks on one shared timeline and play them as
 * a single tween. The tests build a sequence through the fixture, control it through its Tween
 * property, and advance frames of 1/64 s. The durations are multiples of the frame length, so part
 * boundaries fall exactly on frames and values can be compared exactly. Probes serve both as tween
 * targets and as event logs. A sequence must be fully built before it starts playing, because
 * later additions are refused.
 */
using WheelShift.Engine.Tweens;

namespace WheelShift.Engine.Tests.Tweens;

public sealed class SequenceTests
{
    /// <summary>
    /// The resulting timeline: a runs 0 to 0.25, b joins it from 0 to 0.125, the gap lasts until
    /// 0.5, where the callback sits, and d runs 0.5 to 0.75. The inserted c covers 0.125 to 0.1875
    /// and "first" sits at 0; neither lengthens the total of 0.75.
    /// </summary>
    [Fact]
    public void Parts_and_callbacks_run_at_their_places_on_the_timeline_in_the_order_added_at_equal_times()
    {
        var f = new TweenFixture();
        var log = new Probe();
        Probe a = new(), b = new(), c = new(), d = new();
        var sequence = f.Tweens.Sequence()
            .Append(Marked(f, a, log, "a", 0.25f))
            .Join(Marked(f, b, log, "b", 0.125f))
            .AppendInterval(0.25f)
            .AppendCallback(log, static l => l.Record("callback@" + l.Value))
            .Append(Marked(f, d, log, "d", 0.25f))
            .Insert(0.125f, Marked(f, c, log, "c", 0.0625f))
            .InsertCallback(0f, log, static l => l.Record("first"));
        sequence.Tween.OnComplete(log, static l => l.Record("done@" + l.Value));
        Assert.Equal(0.75f, sequence.Duration);

        // The log's value stamps the phase in which each callback ran.
        log.Value = 0.5f;
        f.Runner.RunFor(0.5);
        Assert.Equal(1f, a.Value);
        Assert.Equal(1f, b.Value);
        Assert.Equal(1f, c.Value);
        // At 0.5 s d is exactly at its starting point, so its value has not moved yet.
        Assert.Equal(0f, d.Value);

        log.Value = 0.75f;
        f.Runner.RunFor(0.25);
        Assert.Equal(1f, d.Value);
        // At equal times the order of adding decides: a and b start before "first" at 0, and b
        // ends before the inserted c starts at 0.125. The stamps show that the callback ran in the
        // first run and completion in the second.
        Assert.Equal(
            ["a start", "b start", "first", "b end", "c start", "c end", "a end", "callback@0.5", "d start", "d end", "done@0.75"],
            log.Events);
    }

    [Fact]
    public void Parts_tweening_one_value_in_turn_hand_it_over_on_every_restart_loop()
    {
        var f = new TweenFixture();
        var probe = new Probe { Value = 0.5f };
        var steps = 0;
        f.Tweens.Sequence()
            .Append(f.Linear(probe, 0f, 0.125f))
            .Append(f.Linear(probe, 1f, 0.125f))
            .Tween.SetLoops(2).OnStepComplete(() => steps++);

        f.Runner.RunFor(0.125);
        Assert.Equal(0f, probe.Value);
        // Halfway through the second part, which took over at 0 and heads for 1.
        f.Runner.RunFor(0.0625);
        Assert.Equal(0.5f, probe.Value);
        // Now 0.3125 s in, so 0.0625 s into the second loop. The first part goes from 0.5 to 0
        // again and is halfway at 0.25; had it kept the 1 left by the second part, it would read
        // 0.5.
        f.Runner.RunFor(0.125);
        Assert.Equal(0.25f, probe.Value);
        f.Runner.RunFor(0.1875);

        Assert.Equal(1f, probe.Value);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Rewinding_a_sequence_restores_the_value_its_first_part_started_from()
    {
        var f = new TweenFixture();
        var probe = new Probe { Value = 0.5f };
        var sequence = f.Tweens.Sequence()
            .Append(f.Linear(probe, 0f, 0.125f))
            .Append(f.Linear(probe, 1f, 0.125f));
        f.Runner.RunFor(0.1875);
        // This 0.5 comes from the second part being halfway from 0 to 1, and happens to equal the
        // starting value. That is why a different value is written before the second rewind below.
        Assert.Equal(0.5f, probe.Value);

        sequence.Tween.Rewind();
        probe.Value = 0.75f;
        sequence.Tween.Rewind();
        Assert.Equal(0.5f, probe.Value);
        // Rewinding also pauses, so a further 0.25 s of frames changes nothing.
        f.Runner.RunFor(0.25);

        Assert.Equal(0.5f, probe.Value);
        Assert.False(sequence.Tween.IsPlaying);
    }

    /// <summary>
    /// The way out goes 0 to 1 in 0.25 s and 1 to 3 in the next 0.25 s. The way back mirrors it
    /// around 0.5 s: 0.625 matches 0.375, which gives 2, and 0.875 matches 0.125, which gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.125, 0.5f)]
    [InlineData(0.5, 3f)]
    [InlineData(0.625, 2f)]
    [InlineData(0.875, 0.5f)]
    [InlineData(1.0, 0f)]
    public void A_yoyo_sequence_plays_its_parts_backwards_on_the_way_back(double seconds, float expected)
    {
        var f = new TweenFixture();
        var probe = new Probe();
        f.Tweens.Sequence()
            .Append(f.Linear(probe, 1f, 0.25f))
            .Append(f.Linear(probe, 3f, 0.25f))
            .Tween.SetLoops(2, LoopType.Yoyo);

        f.Runner.RunFor(seconds);

        Assert.Equal(expected, probe.Value, 5);
    }

    [Fact]
    public void Callbacks_fire_once_per_loop_and_prepend_moves_everything_later()
    {
        var f = new TweenFixture();
        var log = new Probe();
        Probe first = new(), second = new();
        // Prepend shifts the existing content by 0.25 s, so first runs 0 to 0.25, second 0.25 to
        // 0.5, and the callback moves to 0.5.
        var sequence = f.Tweens.Sequence()
            .Append(f.Linear(second, 1f, 0.25f))
            .AppendCallback(log, static l => l.Record("end"))
            .Prepend(f.Linear(first, 1f, 0.25f));
        sequence.Tween.SetLoops(3);
        Assert.Equal(0.5f, sequence.Duration);

        f.Runner.RunFor(0.25);
        Assert.Equal(1f, first.Value);
        Assert.Equal(0f, second.Value);

        // Three loops of 0.5 s end at 1.5 s, and this run reaches 2.25 s, so a surplus fourth
        // callback would show.
        f.Runner.RunFor(2);
        Assert.Equal(["end", "end", "end"], log.Events);
    }

    [Fact]
    public void A_sequence_of_callbacks_alone_fires_them_each_time_it_plays_and_never_on_a_rewind()
    {
        var f = new TweenFixture();
        var log = new Probe();
        var sequence = f.Tweens.Sequence().AppendCallback(log, static l => l.Record("call"));
        // The sequence has no length and completes almost at once. Without auto-kill its handle
        // remains usable for the rewind and restart that follow.
        sequence.Tween.SetAutoKill(false);

        f.Runner.Step(3);
        sequence.Tween.Rewind();
        f.Runner.Step();
        Assert.Equal(["call"], log.Events);

        sequence.Tween.Restart();
        f.Runner.Step();
        Assert.Equal(["call", "call"], log.Events);
        Assert.True(sequence.Tween.IsComplete);
    }

    [Fact]
    public void Killing_the_target_of_a_part_kills_the_whole_sequence_without_completing_it()
    {
        var f = new TweenFixture();
        Probe a = new(), b = new();
        var completions = 0;
        var sequence = f.Tweens.Sequence().Append(f.Linear(a, 1f, 0.25f)).Append(f.Linear(b, 1f, 0.25f));
        sequence.Tween.OnComplete(() => completions++);
        f.Runner.RunFor(0.125);

        // The part on b hasn't started at 0.125 s, yet killing its target ends the whole sequence,
        // which counts as one. The value of a stays at 0.125 / 0.25 = 0.5.
        Assert.Equal(1, f.Tweens.Kill(b));
        f.Runner.RunFor(1);

        Assert.Equal(0.5f, a.Value);
        Assert.Equal(0f, b.Value);
        Assert.Equal(0, completions);
        Assert.False(sequence.Tween.IsActive);
    }

    [Fact]
    public void A_sequence_takes_only_fresh_top_level_tweens_and_ignores_controls_on_its_parts()
    {
        var f = new TweenFixture();
        var probe = new Probe();
        var started = f.Linear(new Probe(), 1f, 1f);
        // One step makes this tween a started one, which a sequence must refuse.
        f.Runner.Step();
        var part = f.Linear(probe, 1f, 0.5f);
        var sequence = f.Tweens.Sequence().Append(part);

        Assert.Throws<ArgumentException>(() => f.Tweens.Sequence().Append(started));
        // The part already belongs to a sequence, so a second one can't take it.
        Assert.Throws<ArgumentException>(() => f.Tweens.Sequence().Append(part));
        // Has no effect, since the sequence drives its parts: the probe still reaches 0.25 / 0.5 =
        // 0.5.
        part.Pause();
        f.Runner.RunFor(0.25);

        Assert.Equal(0.5f, probe.Value);
        Assert.Throws<InvalidOperationException>(() => sequence.Append(f.Linear(probe, 0f, 1f)));
    }

    /// <summary>
    /// Each part writes to its own probe but reports to the shared log, so the order of events
    /// across parts can be read from one list.
    /// </summary>
    private static Tween Marked(TweenFixture f, Probe probe, Probe log, string name, float duration) =>
        f.Linear(probe, 1f, duration)
            .OnStart(() => log.Record(name + " start"))
            .OnComplete(() => log.Record(name + " end"));
}
