/*
 * Exercises the routine scheduler of a world: coroutines written as iterators, delayed calls, and
 * the handles that stop or query them. A test builds its own headless world, starts work through
 * World.Routines, advances frames with Step or RunFor, and then checks a flag, a time or a log
 * that the callbacks filled. Callbacks fire only while the runner advances, except for the code
 * before a routine's first yield, which runs inside Start. WaitThen turns any wait object into a
 * routine with a visible end, and Host supplies a component that can own routines.
 */
using System.Collections;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tests.Support;
using WheelShift.Engine.Time;

namespace WheelShift.Engine.Tests.Time;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Iterator bodies are lazy, so done runs only when the scheduler resumes the routine after the
    /// yielded wait has ended.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// A game-time wait lasts its length divided by the time scale, so 1 s at scale 0.5 takes 2 s
    /// of real time. A real-time wait ignores the scale and still ends after 1 s at scale 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1.0)]
    [InlineData(false, 0.5f, 2.0)]
    [InlineData(true, 0.5f, 1.0)]
    [InlineData(true, 0f, 1.0)]
    public void A_wait_of_one_second_ends_after_the_expected_real_time(bool realtime, float timeScale, double expectedRealSeconds)
    {
        var runner = TestWorld.Create();
        runner.World.Time.TimeScale = timeScale;
        double? doneAt = null;
        object wait = realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
        runner.World.Routines.Start(WaitThen(wait, () => doneAt = runner.World.Time.RealSeconds));

        // Runs past the longest expected wait of 2.0 s, so a missing callback means a fault and
        // not a short run.
        runner.RunFor(2.5);

        Assert.NotNull(doneAt);
        // The wait must not end early, but it may be up to 1.5/60 = 0.025 s late, because a
        // routine resumes on a frame and not at the exact moment.
        Assert.InRange(doneAt!.Value, expectedRealSeconds, expectedRealSeconds + (1.5 / 60.0));
    }

    [Fact]
    public void A_game_time_wait_never_ends_while_time_is_frozen()
    {
        var runner = TestWorld.Create();
        runner.World.Time.TimeScale = 0f;
        var done = false;
        runner.World.Routines.Start(WaitThen(new WaitForSeconds(0.1f), () => done = true));

        // Thirty times the length of the wait in real time, yet at scale 0 no game time passes, so
        // the wait gets no nearer its end.
        runner.RunFor(3.0);

        Assert.False(done);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_can_be_stopped_by_handle()
    {
        var runner = TestWorld.Create();
        var log = new List<string>();
        IEnumerator Steps()
        {
            log.Add("first");
            yield return null;
            log.Add("second");
            yield return new WaitForSeconds(1f);
            log.Add("third");
        }

        var handle = runner.World.Routines.Start(Steps());
        // Checked before any step, which proves that Start itself ran the body up to its first
        // yield. The null yield then lasts for one step.
        Assert.Equal(["first"], log);
        runner.Step();
        Assert.Equal(["first", "second"], log);

        runner.World.Routines.Stop(handle);
        // Twice the pending 1 s wait, so "third" would show up in the log if Stop had left the
        // routine scheduled.
        runner.RunFor(2.0);
        Assert.Equal(["first", "second"], log);
        Assert.False(runner.World.Routines.IsRunning(handle));
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent()
    {
        var runner = TestWorld.Create();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitForSeconds(0.5f);
            log.Add("inner done");
        }

        IEnumerator Outer()
        {
            // Yielding another iterator makes the parent wait for its whole run, so "outer done"
            // can't be logged before the inner 0.5 s wait is over.
            yield return Inner();
            log.Add("outer done");
        }

        runner.World.Routines.Start(Outer());
        runner.RunFor(1.0);

        Assert.Equal(["inner", "inner done", "outer done"], log);
    }

    [Fact]
    public void Routines_and_delayed_calls_of_an_owner_stop_when_its_object_is_deactivated_or_destroyed()
    {
        var runner = TestWorld.Create();
        var sleeper = runner.World.CreateObject("sleeper").AddComponent<Host>();
        var doomed = runner.World.CreateObject("doomed").AddComponent<Host>();
        var fired = new List<string>();
        // Three calls fall due at the same 0.5 s: a routine owned by the object that gets
        // deactivated, a delay owned by the one that gets destroyed, and a delay with no owner.
        // The last is the control that shows time did reach 0.5 s.
        runner.World.Routines.Start(WaitThen(new WaitForSeconds(0.5f), () => fired.Add("sleeper")), sleeper);
        runner.World.Routines.Delay(0.5f, () => fired.Add("doomed"), owner: doomed);
        runner.World.Routines.Delay(0.5f, () => fired.Add("free"));

        sleeper.SceneObject.SetActive(false);
        runner.World.Destroy(doomed.SceneObject);
        runner.RunFor(1.0);

        Assert.Equal(["free"], fired);
    }

    [Fact]
    public void A_routine_waits_until_its_condition_holds()
    {
        var runner = TestWorld.Create();
        var open = false;
        var passed = false;
        runner.World.Routines.Start(WaitThen(new WaitUntil(() => open), () => passed = true));

        // Steps several frames with the condition false, so that passing on the single step after
        // the change can only come from the condition.
        runner.Step(5);
        Assert.False(passed);
        open = true;
        runner.Step();
        Assert.True(passed);
    }

    [Fact]
    public void A_handle_of_an_ended_call_never_reaches_the_call_that_reuses_its_place()
    {
        var runner = TestWorld.Create();
        var routines = runner.World.Routines;
        var fired = new List<string>();
        // Leaves two dead handles behind, one whose call ran to its end and one that was stopped
        // by hand, since both ways of ending free a place.
        var ended = routines.Delay(0f, () => fired.Add("first"));
        var stoppedEarly = routines.Start(WaitThen(new WaitForSeconds(5f), () => fired.Add("stopped")));
        routines.Stop(stoppedEarly);
        runner.Step();

        var later = routines.Delay(0.5f, () => fired.Add("later"));
        var routine = routines.Start(WaitThen(new WaitForSeconds(0.5f), () => fired.Add("routine")));
        // Stopping through the dead handles must do nothing, even if the two newer calls now
        // occupy the places those handles once pointed to.
        routines.Stop(ended);
        routines.Stop(stoppedEarly);

        Assert.False(routines.IsRunning(ended));
        Assert.True(routines.IsRunning(later));
        Assert.True(routines.IsRunning(routine));
        runner.RunFor(1.0);
        Assert.Equal(["first", "later", "routine"], fired);
        // The count returns to zero, so ended and stopped calls are not left behind as active
        // entries.
        Assert.Equal(0, routines.ActiveCount);
    }

    [Fact]
    public void A_delayed_call_allocates_nothing_once_an_ended_one_left_its_place()
    {
        var runner = TestWorld.Create();
        var calls = 0;
        Action count = () => calls++;
        // The first call is run to its end so that its place is free for the measured one.
        runner.World.Routines.Delay(0f, count);
        runner.Step();

        // Only the second Delay lies between the two readings. The delegate was created earlier
        // and the step comes later, so neither adds to the measured bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.World.Routines.Delay(0f, count);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        runner.Step();

        Assert.Equal(0, allocated);
        Assert.Equal(2, calls);
    }
}
