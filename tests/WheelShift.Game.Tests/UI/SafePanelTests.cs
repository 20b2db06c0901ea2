/*
 * Checks safe area panels placed under a canvas in the full UI fixture: their anchors for each
 * choice of axes, and the rules for registering panels and handlers. Panel returns the
 * RectTransform whose anchors the handler's refresh sets.
 */
using System.Numerics;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Tests.UI;

public sealed class SafePanelTests
{
    /// <summary>
    /// The area fills the whole width, so the x anchors are 0 and 1 with or without conformX; only
    /// y moves, to 100 / 2200 and 2100 / 2200.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0f, 1f / 22f, 1f, 21f / 22f)]
    [InlineData(true, false, 0f, 0f, 1f, 1f)]
    [InlineData(false, true, 0f, 1f / 22f, 1f, 21f / 22f)]
    public void A_panel_covers_the_safe_area_on_the_axes_it_conforms_to(bool x, bool y, float minX, float minY, float maxX, float maxY)
    {
        var fx = new ScreenFixture(1080, 2200);
        // The fixture sets only the screen size, so the safe area is given here, before any panel
        // or handler exists.
        UIScreen.Of(fx.World).Set(1080, 2200, new UIRect(0, 100, 1080, 2000));
        var panel = Panel(fx, x, y);
        fx.World.CreateObject("Handler").AddComponent<ScreenSafePanelHandler>();
        fx.Runner.Step();

        Assert.Equal(new Vector2(minX, minY), panel.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), panel.AnchorMax);
    }

    [Fact]
    public void Panels_register_once_a_second_handler_removes_itself_and_a_panel_without_rect_is_refused()
    {
        var fx = new ScreenFixture();
        var logs = new Engine.Diagnostics.MemoryLogSink();
        fx.World.Log.AddSink(logs);
        var first = fx.World.CreateObject("Handler").AddComponent<ScreenSafePanelHandler>();
        var second = fx.World.CreateObject("Handler 2").AddComponent<ScreenSafePanelHandler>();
        var panel = Panel(fx, true, true);
        // The panel already registered on activation; adding it again must leave a single entry in
        // the list.
        ScreenSafePanelHandler.AddPanel(panel.SceneObject.GetComponent<ScreenSafePanel>()!);
        fx.World.CreateObject("No Rect").AddComponent<ScreenSafePanel>();
        fx.Runner.Step();

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Single(ScreenSafePanelHandler.ActivePanels);
        Assert.True(logs.Contains("Cannot find rect component, screen safe panel not enabled for No Rect"));
    }

    private static RectTransform Panel(ScreenFixture fx, bool x, bool y)
    {
        var obj = fx.World.CreateObject("Panel", fx.Canvas.Transform);
        // Activation waits until the rect and both flags are in place, because the panel looks for
        // its rect when it is enabled.
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        var panel = obj.AddComponent<ScreenSafePanel>();
        panel.conformX = x;
        panel.conformY = y;
        obj.SetActive(true);
        return rect;
    }
}
