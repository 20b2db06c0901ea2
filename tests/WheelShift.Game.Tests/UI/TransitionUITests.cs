/*
 * Checks the full-screen cover that fades between opaque and clear through ToggleOnOff, with a
 * callback at the end. The active flag flips within the call, while the image's alpha follows over
 * the next frames.
 */
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Tests.UI;

public sealed class TransitionUITests
{
    [Fact]
    public void The_transition_starts_covered_and_uncovers_then_calls_back()
    {
        var (fx, transition, image) = Build();
        Assert.True(transition.active);
        Assert.Equal(1f, image.Color.A);
        var calls = 0;

        transition.ToggleOnOff(() => calls++);
        Assert.False(transition.active);
        // 0.3125 s is 20 frames, the first whole number of frames past the 0.3 s fade.
        fx.Seconds(0.3125);

        Assert.Equal(0f, image.Color.A, 3);
        // Only the alpha is faded; the red set in Build must survive.
        Assert.Equal(0.2f, image.Color.R, 3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_second_call_during_the_fade_reverses_it_and_only_its_callback_runs()
    {
        var (fx, transition, image) = Build();
        var calls = new List<string>();

        transition.ToggleOnOff(() => calls.Add("first"));
        // Eight frames in, the first fade is unfinished, so its callback must be dropped.
        fx.Seconds(0.125);
        transition.ToggleOnOff(() => calls.Add("second"));
        fx.Seconds(0.5);

        Assert.True(transition.active);
        Assert.Equal(1f, image.Color.A, 3);
        Assert.Equal(["second"], calls);
    }

    private static (ScreenFixture, TransitionUI, Image) Build()
    {
        var fx = new ScreenFixture();
        var obj = fx.World.CreateObject("Transition", fx.Canvas.Transform);
        var image = obj.AddComponent<Image>();
        // Alpha starts at 0, so the covered state seen by the tests comes from activating the
        // transition.
        image.Color = new Engine.Mathematics.Color(0.2f, 0.3f, 0.4f, 0f);
        obj.SetActive(false);
        var transition = obj.AddComponent<TransitionUI>();
        transition.transitionImage = image;
        transition.transitionDuration = 0.3f;
        obj.SetActive(true);
        return (fx, transition, image);
    }
}
