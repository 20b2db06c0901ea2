/*
 * Checks where anchored rectangles end up, in canvas units and in screen pixels, for several
 * window sizes and for scaled or turned parents. The tests build rects through UIFixture and
 * compare their bounds with positions worked out by hand. Canvas units have y up from the bottom
 * left, and the canvas scale is the smaller of width / 1080 and height / 1920. AssertScreenRect
 * compares in pixels, while Round trims float noise from bounds in canvas units.
 */
using System.Numerics;
using WheelShift.Engine.UI;

namespace WheelShift.Engine.Tests.UI;

public class LayoutTests
{
    // Screen pixels of three authored rects: a PLAY button at the bottom centre, a coin counter at the top right and a
    // panel stretched over the canvas with 60-unit margins. Canvas scale fits 1080 × 1920 inside the window.
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1280, 720, 0.375f)]
    public void Anchored_rects_land_where_the_reference_layout_puts_them(int width, int height, float scale)
    {
        var ui = new UIFixture(width, height);
        var canvas = ui.Canvas();
        ui.Runner.Step();
        var play = UIFixture.Rect(canvas, "Play", new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0, 200), new(600, 180));
        var coins = UIFixture.Rect(canvas, "Coins", Vector2.One, Vector2.One, Vector2.One, new(-40, -40), new(300, 120));
        var panel = UIFixture.Rect(canvas, "Panel", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-120, -120));

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The pivot is the middle of the bottom edge, so the left edge lies half the width, 300
        // units, left of centre. At 1280 × 720 that is 640 - 112.5 = 527.5 pixels.
        AssertScreenRect(canvas, play, (width / 2f) - (300 * scale), 200 * scale, 600 * scale, 180 * scale);
        // The pivot is the top-right corner, 40 units in from both edges, so the near corner is 40
        // + 300 = 340 from the right and 40 + 120 = 160 from the top.
        AssertScreenRect(canvas, coins, width - (340 * scale), height - (160 * scale), 300 * scale, 120 * scale);
        AssertScreenRect(canvas, panel, 60 * scale, 60 * scale, width - (120 * scale), height - (120 * scale));
    }

    [Fact]
    public void Nested_rects_follow_their_parent_and_scale_and_rotate_about_their_pivot()
    {
        var ui = new UIFixture();
        var canvas = ui.Canvas();
        var parent = UIFixture.Rect(canvas, "Parent", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 200));
        var child = UIFixture.Rect(parent, "Child", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(50, 20));
        // The parent ends at (500, 300), and the child hangs from that corner by its own top-right
        // pivot.
        Assert.Equal(new UIRect(450, 280, 50, 20), child.CanvasBounds);

        // Scaling works from the parent's pivot at (100, 100): the child's x goes from 450 to 100
        // + 350 × 2 = 800, its y from 280 to 460.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Assert.Equal(new UIRect(800, 460, 100, 40), Round(child.CanvasBounds));

        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // A quarter turn about the parent's bottom-left pivot puts its top-right corner at (100 − 200, 100 + 400).
        Assert.Equal(new UIRect(-100, 450, 20, 50), Round(child.CanvasBounds));
    }

    [Fact]
    public void Resizing_the_window_refits_canvases_on_the_next_frame()
    {
        var ui = new UIFixture(540, 960);
        var canvas = ui.Canvas();
        ui.Runner.Step();
        // The height is the tighter side, 720 / 1920 = 0.375, so the canvas keeps 1920 units of
        // height and widens to about 3413.
        UIScreen.Of(ui.World).Set(1280, 720);
        ui.Runner.Step();
        Assert.Equal(0.375f, canvas.ScaleFactor, 4);
        Assert.Equal(1920f, canvas.Size.Y, 3);
        Assert.Equal(1280f / 0.375f, canvas.Size.X, 2);
    }

    private static void AssertScreenRect(Canvas canvas, RectTransform rect, float x, float y, float w, float h)
    {
        var b = rect.CanvasBounds;
        var min = canvas.CanvasToScreen(b.Min);
        var max = canvas.CanvasToScreen(b.Max);
        Assert.Equal(x, min.X, 2);
        Assert.Equal(y, min.Y, 2);
        Assert.Equal(w, max.X - min.X, 2);
        Assert.Equal(h, max.Y - min.Y, 2);
    }

    private static UIRect Round(UIRect r) =>
        new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
