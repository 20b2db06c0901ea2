/*
 * Runs the race countdown on a looping scale tween and checks its label, its callback and its
 * reset. Build wires a label, a tween animation and the CountdownUI on one object, and the tests
 * start it with InitiateCountdown.
 */
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.UI;

public sealed class CountdownTests
{
    [Fact]
    public void Six_loop_steps_show_three_two_one_then_go_and_call_back_once()
    {
        var (fx, countdown, label) = Build();
        var shown = new List<string>();
        var calls = 0;

        countdown.InitiateCountdown(() => calls++);
        // Starting again while the count runs must be ignored: had this callback run as well,
        // calls would not end at 1.
        countdown.InitiateCountdown(() => calls += 10);
        for (var i = 0; i < 200; i++)
        {
            // Only changes of text are recorded, so a number that stays for many frames counts
            // once. Six loops of 0.25 s take 96 frames, and 200 leave room for the label to fade
            // out after them.
            if (shown.Count == 0 || shown[^1] != label.Text)
            {
                shown.Add(label.Text);
            }

            fx.Runner.Step();
        }

        Assert.Equal(["3", "2", "1", "GO!"], shown);
        Assert.Equal(1, calls);
        Assert.Equal(0f, label.Color.A, 3);
    }

    [Fact]
    public void Init_resets_the_count_and_hides_the_label_so_the_countdown_can_run_again()
    {
        var (_, countdown, label) = Build();
        countdown.InitiateCountdown(null);

        countdown.Init();

        Assert.Equal((3, 0, false, false), (countdown.counter, countdown.stepCount, countdown.initiated, label.Enabled));
    }

    private static (ScreenFixture, CountdownUI, Label) Build()
    {
        var fx = new ScreenFixture();
        var obj = fx.World.CreateObject("Countdown", fx.Canvas.Transform);
        // The object stays inactive until the animation and label are assigned, so activation
        // finds both in place.
        obj.SetActive(false);
        var label = obj.AddComponent<Label>();
        var animation = obj.AddComponent<TweenAnimation>();
        animation.kind = TweenAnimationKind.Scale;
        animation.from = System.Numerics.Vector3.Zero;
        animation.useFrom = true;
        animation.to = System.Numerics.Vector3.One;
        animation.duration = 0.25f;
        animation.loops = 6;
        animation.loopType = LoopType.Yoyo;
        animation.autoPlay = false;
        var countdown = obj.AddComponent<CountdownUI>();
        countdown.textAnimation = animation;
        countdown.counterTMP = label;
        obj.SetActive(true);
        return (fx, countdown, label);
    }
}
