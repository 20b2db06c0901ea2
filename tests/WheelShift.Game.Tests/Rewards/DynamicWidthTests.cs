/*
 * Runs TextMeshDynamicWidth on a counter label and compares the box width before a text change,
 * right after it and a tenth of a second later.
 */
using WheelShift.Engine.UI;
using WheelShift.Game.Tests.UI;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Tests.Rewards;

public sealed class DynamicWidthTests
{
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void The_box_follows_its_text_a_moment_later_when_asked_and_never_with_a_static_width(bool staticWidth, bool routine, bool waitsForLayout)
    {
        var screen = new ScreenFixture();
        var obj = screen.World.CreateObject("Counter", screen.Canvas.Transform);
        var label = obj.AddComponent<Label>();
        label.Text = "9";
        var counter = obj.AddComponent<TextMeshDynamicWidth>();
        counter.staticWidth = staticWidth;
        // Sizes the box for one digit first, so a wider text such as 10 has a baseline to outgrow.
        counter.SetWidth();
        var narrow = label.RectTransform.SizeDelta.X;

        counter.SetText("10", routine);
        var atOnce = label.RectTransform.SizeDelta.X;
        screen.Seconds(0.1);
        var later = label.RectTransform.SizeDelta.X;

        // With routine set, the box still has its old width here and grows during the 0.1 seconds
        // run above, so both moments are checked.
        Assert.Equal(!staticWidth && !waitsForLayout, atOnce > narrow);
        Assert.Equal(!staticWidth, later > narrow);
        Assert.Equal(staticWidth ? narrow : label.RenderedWidth, later);
    }

    [Fact]
    public void An_empty_text_gives_a_box_of_no_width()
    {
        var screen = new ScreenFixture();
        var obj = screen.World.CreateObject("Counter", screen.Canvas.Transform);
        obj.AddComponent<Label>().Text = "123";
        var counter = obj.AddComponent<TextMeshDynamicWidth>();

        // The label starts with 123, so the zero width has to come from this call.
        counter.SetText(string.Empty, false);

        Assert.Equal(0f, counter.width);
        Assert.Equal(0f, counter.labelRect!.SizeDelta.X);
    }
}
