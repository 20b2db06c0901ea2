/*
 * Checks TweenAnimation, the component that builds and plays a tween from fields set on it.
 * Authored prepares an object whose fields are complete before the component is enabled, since
 * enabling is what starts autoplay. The tests then drive the component by its own playback methods
 * and read the transform after running frames. They cover completion and replay, real-time
 * playback in a frozen world, and rebuilding after a kill.
 */
using System.Numerics;
using WheelShift.Engine.Tweens;

namespace WheelShift.Engine.Tests.Tweens;

public sealed class TweenAnimationTests
{
    [Fact]
    public void An_autoplaying_animation_plays_on_enable_and_can_be_rewound_and_restarted_after_completing()
    {
        var f = new TweenFixture();
        var completions = 0;
        var animation = Authored(f, a =>
        {
            a.kind = TweenAnimationKind.Scale;
            // Makes the tween begin at zero instead of at the object's current scale, so 0.25 s of
            // 0.5 s gives a scale of 0.5.
            a.useFrom = true;
            a.from = Vector3.Zero;
            a.to = Vector3.One;
            a.duration = 0.5f;
            a.ease = Ease.Linear;
            a.onComplete.Add(() => completions++);
        });
        var t = animation.Transform;

        f.Runner.RunFor(0.25);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
        f.Runner.RunFor(0.5);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(1, completions);

        animation.Rewind();
        // After a rewind the animation waits at its from value; only Restart sets it moving again,
        // and it then completes a second time.
        f.Runner.RunFor(0.25);
        Assert.Equal(Vector3.Zero, t.LocalScale);

        animation.Restart();
        f.Runner.RunFor(0.5);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_paused_animation_holds_and_switching_it_to_real_time_moves_it_while_the_game_is_frozen()
    {
        var f = new TweenFixture();
        var animation = Authored(f, a =>
        {
            a.autoPlay = false;
            a.relative = true;
            a.to = new Vector3(0f, 2f, 0f);
            a.duration = 1f;
            a.ease = Ease.Linear;
        });
        var t = animation.Transform;
        // Set after activation, and the later results keep x at 1, so the relative start is not
        // read before this point. The end becomes (1, 2, 0).
        t.LocalPosition = new Vector3(1f, 0f, 0f);
        f.Runner.RunFor(0.25);
        Assert.Equal(new Vector3(1f, 0f, 0f), t.LocalPosition);

        animation.Play();
        f.Runner.RunFor(0.25);
        animation.Pause();
        f.Runner.RunFor(0.25);
        // Only the 0.25 s between Play and Pause counts: 2 * 0.25 = 0.5.
        Assert.Equal(new Vector3(1f, 0.5f, 0f), t.LocalPosition);

        f.World.Time.TimeScale = 0f;
        // With the time scale at 0, game time would hold the tween still. On real time it resumes
        // from 0.5 and gains another 0.5.
        animation.SetUnscaled(true);
        animation.Play();
        f.Runner.RunFor(0.25);
        Assert.Equal(new Vector3(1f, 1f, 0f), t.LocalPosition);
    }

    [Fact]
    public void Loop_steps_reach_the_step_callbacks_and_a_killed_animation_is_rebuilt_when_played()
    {
        var f = new TweenFixture();
        var steps = 0;
        var animation = Authored(f, a =>
        {
            a.kind = TweenAnimationKind.PunchScale;
            a.to = new Vector3(0.2f);
            a.duration = 0.25f;
            a.loops = 4;
            a.onStepComplete.Add(() => steps++);
        });

        f.Runner.RunFor(0.5);
        Assert.Equal(2, steps);
        // Kills the tween after two of its four loops, from outside the component, so the next 0.5
        // s must bring no step callbacks.
        animation.Transform.KillTweens();
        f.Runner.RunFor(0.5);
        Assert.Equal(2, steps);

        // Play builds a new tween with all four loops, so the count goes from 2 to 6 instead of
        // stopping at 4. A punch returns to where it began, which leaves the scale at one.
        animation.Play();
        f.Runner.RunFor(1);
        Assert.Equal(6, steps);
        Assert.Equal(Vector3.One, animation.Transform.LocalScale);
    }

    private static TweenAnimation Authored(TweenFixture f, Action<TweenAnimation> author)
    {
        var obj = f.World.CreateObject("animated");
        // AddComponent on an active object would enable the animation before its fields are set,
        // so the object stays inactive until author has run.
        obj.SetActive(false);
        var animation = obj.AddComponent<TweenAnimation>();
        author(animation);
        obj.SetActive(true);
        return animation;
    }
}
