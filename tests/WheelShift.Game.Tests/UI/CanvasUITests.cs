/*
 * Checks what a screen's Toggle does to the alpha and the two touch flags of its CanvasGroup,
 * frame by frame. Each test takes a world from ScreenFixture, which puts the screen in its start
 * state at once, then calls Toggle and steps the runner so that the tweens can advance. State
 * reads the three values together, so a test can compare the whole group in one assertion.
 */
using WheelShift.Engine.Time;
using WheelShift.Engine.UI;

namespace WheelShift.Game.Tests.UI;

public sealed class CanvasUITests
{
    [Fact]
    public void A_fade_in_of_zero_length_lands_at_the_next_tween_update_not_within_the_call()
    {
        var fx = new ScreenFixture();
        var ui = fx.Screen(shown: false);

        ui.Toggle(true, false, 1f);
        // Even with a duration of zero the change goes through a tween, so the old state must
        // still stand here.
        Assert.Equal((0f, false, false), State(ui.canvasGroup!));

        fx.Runner.Step();
        Assert.Equal((1f, true, true), State(ui.canvasGroup!));
    }

    [Fact]
    public void Hiding_drops_the_touch_flags_at_once_while_the_alpha_fades_out()
    {
        var fx = new ScreenFixture();
        var ui = fx.Screen(shown: true, fadeOut: 0.25f);

        ui.Toggle(false, false, 1f);
        Assert.Equal((1f, false, false), State(ui.canvasGroup!));
        fx.Seconds(0.125);
        // 0.125 s is 8 frames of 1/64 s, half of the fade; the range shuts out both end values.
        Assert.InRange(ui.canvasGroup!.Alpha, 0.01f, 0.99f);
        fx.Seconds(0.125);
        Assert.Equal((0f, false, false), State(ui.canvasGroup));
    }

    [Fact]
    public void A_delayed_fade_in_takes_touches_only_after_delay_and_fade()
    {
        var fx = new ScreenFixture();
        var ui = fx.Screen(shown: false, fadeIn: 0.25f, delay: 0.25f);

        ui.Toggle(true, false, 1f);
        // 16 frames use up the delay alone; the fade then needs 16 more.
        fx.Seconds(0.25);
        Assert.Equal(0f, ui.canvasGroup!.Alpha, 3);
        fx.Seconds(0.125);
        Assert.InRange(ui.canvasGroup.Alpha, 0.01f, 0.99f);
        Assert.False(ui.canvasGroup.Interactable);
        fx.Seconds(0.125);
        Assert.Equal((1f, true, true), State(ui.canvasGroup));
    }

    [Fact]
    public void A_fade_started_at_time_scale_zero_finishes_in_real_time()
    {
        var fx = new ScreenFixture();
        var ui = fx.Screen(shown: false, fadeIn: 0.5f);
        fx.World.TimeControl.Freeze(FreezeReason.AdVideo);

        ui.Toggle(true, false, 1f);
        fx.Seconds(0.5);

        Assert.Equal((1f, true, true), State(ui.canvasGroup!));
    }

    [Fact]
    public void A_fade_in_that_ends_after_a_later_hide_turns_the_flags_back_on()
    {
        var fx = new ScreenFixture();
        var ui = fx.Screen(shown: false, fadeIn: 0.5f, fadeOut: 0.25f);

        ui.Toggle(true, false, 1f);
        fx.Seconds(0.125);
        ui.Toggle(false, false, 1f);
        // The fade-out ends at 0.375 s and the older fade-in at 0.5 s; stepping on to 0.625 s
        // passes both.
        fx.Seconds(0.5);

        Assert.True(ui.canvasGroup!.Interactable);
    }

    [Fact]
    public void Hiding_a_hidden_screen_at_once_keeps_it_hidden()
    {
        var fx = new ScreenFixture();
        var ui = fx.Screen(shown: false);

        ui.Toggle(false, true, 1f);
        fx.Runner.Step();

        Assert.Equal((0f, false, false), State(ui.canvasGroup!));
    }

    private static (float Alpha, bool Interactable, bool Blocks) State(CanvasGroup group) =>
        (group.Alpha, group.Interactable, group.BlocksRaycasts);
}
