/*
 * Checks both directions of the drag bar: a joystick value moving the handle, and the handle's
 * position being read back as a side and a progress. It also times the demonstration swing that
 * moves the handle without a finger. Build supplies a bar with its handle at the centre, and the
 * tests change only the handle or the bar's settings.
 */
using System.Numerics;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.UI;

public sealed class DragBarTests
{
    /// <summary>
    /// The handle travels 260 units to either side and the sign flips: an input of 0.5 gives x =
    /// -0.5 * 260 = -130 and direction -0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, -260f, -1f)]
    [InlineData(-1f, 260f, 1f)]
    [InlineData(0.5f, -130f, -0.5f)]
    public void The_handle_mirrors_the_drag_up_to_the_left(float vertical, float x, float direction)
    {
        var (_, bar) = Build();
        bar.canFollow = true;

        bar.FollowJoystick(true, vertical);

        Assert.Equal(x, bar.circle!.AnchoredPosition.X, 3);
        Assert.Equal(direction, bar.direction, 3);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_handle_stays_without_a_finger_or_when_it_may_not_follow(bool pressed, bool canFollow)
    {
        var (_, bar) = Build();
        bar.canFollow = canFollow;

        bar.FollowJoystick(pressed, 1f);

        Assert.Equal(0f, bar.circle!.AnchoredPosition.X);
    }

    /// <summary>
    /// Progress is the distance from the centre without its sign, so -130 gives 130 / 260 = 0.5
    /// with goingLeft true.
    /// </summary>
    [Theory]
    [InlineData(-130f, true, 0.5f)]
    [InlineData(260f, false, 1f)]
    public void The_swing_reads_direction_and_size_from_the_handle(float x, bool left, float progress)
    {
        var (_, bar) = Build();
        bar.circle!.AnchoredPosition = new Vector2(x, 0f);

        bar.AnimateCarWheels();

        Assert.Equal((left, progress), (bar.goingLeft, bar.dragBarProgress));
    }

    [Fact]
    public void The_demonstration_swings_out_after_its_delay_and_back_through_the_centre()
    {
        var (fx, bar) = Build();
        bar.tweenEase = Ease.Linear;
        bar.tweenDuration = 0.5f;
        bar.tweenDelay = 0.25f;

        bar.ToggleAnimation(true);
        fx.Seconds(0.25);
        Assert.Equal(0f, bar.circle!.AnchoredPosition.X, 1);
        fx.Seconds(0.5);
        // The first swing runs from 0.25 s to 0.75 s, centre to right end; the next covers the
        // full 520 units in the same 0.5 s.
        Assert.Equal(260f, bar.circle.AnchoredPosition.X, 1);
        fx.Seconds(0.5);
        Assert.Equal(-260f, bar.circle.AnchoredPosition.X, 1);
        Assert.True(bar.goingLeft);
    }

    private static (ScreenFixture, DragBarUI) Build()
    {
        var fx = new ScreenFixture();
        var obj = fx.World.CreateObject("Drag Bar", fx.Canvas.Transform);
        obj.SetActive(false);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<CanvasGroup>();
        var bar = obj.AddComponent<DragBarUI>();
        var handle = fx.World.CreateObject("Handle", obj.Transform);
        bar.circle = handle.AddComponent<RectTransform>();
        obj.SetActive(true);
        fx.Runner.Step();
        return (fx, bar);
    }
}
