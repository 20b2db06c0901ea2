/*
 * Drives the floating joystick and the paged scroll view through fed touches, one frame per touch,
 * and checks what they report. Joystick() and Pages() each build a control on a canvas of 1080 ×
 * 1920, where one screen pixel is one canvas unit, and step once before handing it over. The
 * joystick tests then read its state straight after a touch, while the page tests run frames until
 * the view stops moving. Page changes and slot clicks are logged as strings, so the tests can
 * compare their order as well as their number.
 */
using System.Numerics;
using WheelShift.Engine.UI;

namespace WheelShift.Engine.Tests.UI;

public class ControlTests
{
    private static (UIFixture Ui, FloatingJoystick Joystick) Joystick()
    {
        var ui = new UIFixture();
        var area = UIFixture.Rect(ui.Canvas(), "Area", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        area.SceneObject.AddComponent<Image>();
        var joystick = area.SceneObject.AddComponent<FloatingJoystick>();
        // With this radius a drag of 100 pixels is full deflection, so the drags in the test data
        // read as hundredths.
        joystick.Radius = 100f;
        ui.Runner.Step();
        return (ui, joystick);
    }

    /// <summary>
    /// Deflection is the drag divided by the radius and cut to length 1 with its direction kept:
    /// (300, 400) is 500 long, so it becomes (0.6, 0.8) and the vertical part reads 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 0.5f)]
    [InlineData(0f, -100f, -1f)]
    [InlineData(0f, 400f, 1f)]
    [InlineData(300f, 400f, 0.8f)]
    public void The_joystick_reads_the_drag_from_where_the_finger_went_down(float dx, float dy, float vertical)
    {
        var (ui, joystick) = Joystick();
        var start = new Vector2(300, 700);

        ui.Touch(true, start);
        Assert.True(joystick.IsPressed);
        ui.Touch(true, start + new Vector2(dx, dy));

        Assert.Equal(vertical, joystick.Vertical, 3);
        Assert.True(joystick.Direction.Length() <= 1.0001f);
        ui.Touch(false, start + new Vector2(dx, dy));
        Assert.False(joystick.IsPressed);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    /// <summary>
    /// The axis with the larger drag decides, and a horizontal drag has its sign turned so left is
    /// positive: (30, -70) gives -0.7 and (-70, 30) gives 0.7. The cut to length 1 comes first, so
    /// (-300, 100) gives 300 / 316.2 = 0.949 rather than 1.
    /// </summary>
    [Theory]
    [InlineData(-50f, 0f, 0.5f)]
    [InlineData(80f, 0f, -0.8f)]
    [InlineData(0f, 60f, 0.6f)]
    [InlineData(30f, -70f, -0.7f)]
    [InlineData(-70f, 30f, 0.7f)]
    [InlineData(-300f, 100f, 0.949f)]
    public void A_drag_along_either_axis_reads_as_one_left_as_up(float dx, float dy, float eitherAxis)
    {
        var (ui, joystick) = Joystick();
        var start = new Vector2(300, 700);

        ui.Touch(true, start);
        ui.Touch(true, start + new Vector2(dx, dy));

        Assert.Equal(eitherAxis, joystick.EitherAxis, 3);
    }

    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 0f)]
    public void A_joystick_switched_on_under_a_held_finger_takes_it_over_only_when_asked(bool takes, float vertical)
    {
        var (ui, joystick) = Joystick();
        joystick.TakesHeldTouch = takes;
        // Switched off, with a frame run, before the finger goes down, so the joystick can't have
        // seen the start of the touch.
        joystick.SceneObject.SetActive(false);
        ui.Runner.Step();
        var start = new Vector2(300, 700);
        ui.Touch(true, start);

        joystick.SceneObject.SetActive(true);
        // The finger rests at the same point for one frame after the switch-on. A joystick that
        // takes the touch over measures from here, so the 60 pixels that follow read as 0.6.
        ui.Touch(true, start);
        ui.Touch(true, start + new Vector2(0f, 60f));

        Assert.Equal(takes, joystick.IsPressed);
        Assert.Equal(vertical, joystick.Vertical, 3);
        ui.Touch(false, start + new Vector2(0f, 60f));
        Assert.False(joystick.IsPressed);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void Keys_drive_the_joystick_while_no_finger_is_down_and_reset_clears_it()
    {
        var (ui, joystick) = Joystick();

        ui.Touch(false, Vector2.Zero, axis: 1f);
        Assert.True(joystick.IsPressed);
        Assert.Equal(1f, joystick.Vertical);
        Assert.Equal(1f, joystick.EitherAxis);
        ui.Touch(false, Vector2.Zero, axis: 0f);
        Assert.False(joystick.IsPressed);

        ui.Touch(true, new Vector2(300, 700));
        ui.Touch(true, new Vector2(300, 760));
        // No frame runs between the reset and the checks, and the finger is still down, so the
        // reset itself has to clear the state.
        joystick.ResetJoystick();
        Assert.False(joystick.IsPressed);
        Assert.Equal(0f, joystick.Vertical);
    }

    /// <summary>
    /// Builds a view with the given number of pages, each stretched over the content and holding a
    /// 300 × 300 slot button at its centre.
    /// </summary>
    private static (UIFixture Ui, PageScrollView View, List<string> Events, List<string> Clicks) Pages(int count)
    {
        var ui = new UIFixture();
        var events = new List<string>();
        var clicks = new List<string>();
        var viewRect = UIFixture.Rect(ui.Canvas(), "View", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        viewRect.SceneObject.AddComponent<Image>();
        var view = viewRect.SceneObject.AddComponent<PageScrollView>();
        var content = UIFixture.Rect(viewRect, "Content", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        view.Content = content;
        for (var i = 0; i < count; i++)
        {
            var page = UIFixture.Rect(content, $"Page {i}", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            UIFixture.Button(page, $"Slot {i}", Vector2.Zero, new(300, 300), clicks);
        }

        // The handlers read TargetPage when the event fires, so the log shows which page was the
        // target at that moment.
        view.SelectionChangeStarted += () => events.Add($"start {view.TargetPage}");
        view.SelectionChangeEnded += () => events.Add($"end {view.TargetPage}");
        ui.Runner.Step();
        return (ui, view, events, clicks);
    }

    /// <summary>
    /// Requests outside the range are held to the first or last page: of three pages, 7 lands on 2
    /// and -1 on 0. The last case starts on page 0 already and still has to report both a start and
    /// an end.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    public void Going_to_a_page_snaps_there_and_reports_start_and_end(int asked, int landed)
    {
        var (ui, view, events, _) = Pages(3);

        view.GoToPanel(asked);
        Assert.True(ui.Runner.RunUntil(() => !view.IsMoving, 2.0));

        Assert.Equal(landed, view.TargetPage);
        Assert.Equal(landed, view.CurrentPage);
        Assert.Equal(landed * 1080f, view.ScrollPosition, 2);
        Assert.Equal([$"start {landed}", $"end {landed}"], events);
    }

    /// <summary>
    /// A slow drag goes by distance: 300 of 1080 is under half a page and falls back, 700 is over
    /// half and turns. A 200-pixel swipe in 0.05 s turns on speed alone, but to the right there is
    /// no page before 0 to turn to.
    /// </summary>
    [Theory]
    [InlineData(-300f, 0.5, 0)]
    [InlineData(-700f, 0.5, 1)]
    [InlineData(-200f, 0.05, 1)]
    [InlineData(200f, 0.05, 0)]
    public void A_drag_snaps_to_the_nearest_page_and_a_fast_swipe_turns_one(float dx, double seconds, int expected)
    {
        var (ui, view, events, clicks) = Pages(3);
        var start = new Vector2(540, 960);
        // Counts frames at 60 a second, so 0.5 s gives 30 moves and 0.05 s gives 3; the speed of
        // the swipe comes from this spacing.
        var frames = Math.Max(2, (int)(seconds * 60));

        ui.Touch(true, start);
        for (var f = 1; f <= frames; f++)
        {
            ui.Touch(true, start + new Vector2(dx * f / frames, 0));
        }

        ui.Touch(false, start + new Vector2(dx, 0));
        Assert.True(ui.Runner.RunUntil(() => !view.IsMoving, 2.0));

        Assert.Equal(expected, view.TargetPage);
        // The start is reported while the target is still the old page, unlike GoToPanel, where it
        // already names the new one.
        Assert.Equal("start 0", events[0]);
        Assert.Equal($"end {expected}", events[^1]);
        // The drag begins on the button of page 0, so an empty list shows that dragging takes the
        // press away from it.
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_tap_without_drag_still_clicks_the_slot_on_the_page()
    {
        var (ui, _, events, clicks) = Pages(2);

        ui.Tap(new Vector2(540, 960));

        Assert.Equal(["Slot 0"], clicks);
        Assert.Empty(events);
    }
}
