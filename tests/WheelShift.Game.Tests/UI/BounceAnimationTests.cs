/*
 * Checks the timing and flags of the button bounce: its pop-in, its repeating punch and its shrink
 * on stopping. Build supplies a button with the animation on a fresh screen; a test sets the
 * durations before Play, then moves time on and reads the scale.
 */
using System.Numerics;
using WheelShift.Engine.Time;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Tests.UI;

public sealed class BounceAnimationTests
{
    [Fact]
    public void The_punch_loop_runs_in_real_time_first_after_the_delay_then_each_interval()
    {
        var (fx, bounce) = Build();
        // Game time stands still from here, so any change of scale must come from real time.
        fx.World.TimeControl.Freeze(FreezeReason.AdVideo);
        bounce.Play();

        // The samples fall 0.25, 0.625, 1.125 and 1.875 s after Play: before the delay ends, in
        // the first punch, at rest, and in the second punch.
        fx.Seconds(0.25);
        Assert.Equal(Vector3.One, bounce.Transform.LocalScale);
        fx.Seconds(0.375);
        Assert.NotEqual(Vector3.One, bounce.Transform.LocalScale);
        fx.Seconds(0.5);
        Assert.Equal(Vector3.One, bounce.Transform.LocalScale);
        fx.Seconds(0.75);
        Assert.NotEqual(Vector3.One, bounce.Transform.LocalScale);
    }

    [Fact]
    public void Stop_before_play_sets_clicked_and_the_next_play_clears_it()
    {
        var (_, bounce) = Build();

        bounce.Stop();
        Assert.True(bounce.clicked);
        bounce.Play();

        Assert.False(bounce.clicked);
        Assert.True(bounce.animating);
    }

    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(true, 0f, false)]
    public void Stop_during_the_pop_in_shrinks_only_with_scale_down_on_hide(bool scaleDownOnHide, float endScale, bool animating)
    {
        var (fx, bounce) = Build();
        bounce.scaleUpOnStart = true;
        bounce.scaleUpDuration = 0.25f;
        bounce.scaleDownOnHide = scaleDownOnHide;
        bounce.scaleDownDuration = 0.25f;
        // Keeps the punch out of the 0.625 s this test runs, so only the pop-in and the shrink can
        // set the final scale.
        bounce.delay = 5f;

        bounce.Play();
        fx.Seconds(0.125);
        // Stops halfway through the pop-in. Without scale-down the pop-in still finishes at 1 and
        // the animation goes on; with it the scale ends at 0.
        bounce.Stop();
        fx.Seconds(0.5);

        Assert.Equal(endScale, bounce.Transform.LocalScale.X, 3);
        Assert.Equal(animating, bounce.animating);
    }

    [Fact]
    public void A_tap_stops_the_bounce_once_and_a_later_stop_does_not_shrink_again()
    {
        var (fx, bounce) = Build();
        bounce.scaleDownOnHide = true;
        bounce.scaleDownDuration = 0.25f;
        bounce.Play();

        bounce.btn!.Click();
        fx.Seconds(0.125);
        var halfway = bounce.Transform.LocalScale.X;
        bounce.Stop();
        fx.Runner.Step();

        // A shrink started afresh by the second stop must not lift the scale above where the first
        // had brought it.
        Assert.InRange(bounce.Transform.LocalScale.X, 0f, halfway);
        Assert.True(halfway is > 0f and < 1f);
    }

    private static (ScreenFixture, UIBounceAnimation) Build()
    {
        var fx = new ScreenFixture();
        var obj = fx.World.CreateObject("Button", fx.Canvas.Transform);
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        var bounce = obj.AddComponent<UIBounceAnimation>();
        // A linear ease ties the scale evenly to time, so half the duration is about half the
        // size.
        bounce.scaleDownEase = Engine.Tweens.Ease.Linear;
        fx.Runner.Step();
        return (fx, bounce);
    }
}
