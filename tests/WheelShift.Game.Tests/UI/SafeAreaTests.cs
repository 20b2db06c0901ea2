/*
 * Checks how ScreenSafePanel anchors itself to the display's safe area and how
 * ScreenSafePanelHandler keeps the panels up to date. Screen sets the display size and safe area
 * of a fresh world, and Panel adds a panel that registers when its object is activated. The
 * handler's refresh turns the area into anchors, as fractions of the screen size. The panel list
 * and the area provider are reached through the handler type itself, not through an instance.
 */
using System.Numerics;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Tests.UI;

public class SafeAreaTests
{
    /// <summary>
    /// A provider whose area can be changed in mid-test, so a refresh can be given the same area
    /// first and a new one later.
    /// </summary>
    private sealed class FixedArea(UIRect area) : ISafeAreaHandler
    {
        public UIRect Area { get; set; } = area;

        public UIRect GetSafeArea() => Area;
    }

    private static HeadlessRunner Screen(int width, int height, UIRect safe)
    {
        var runner = new HeadlessRunner(Path.GetTempPath());
        UIScreen.Of(runner.World).Set(width, height, safe);
        return runner;
    }

    private static ScreenSafePanel Panel(HeadlessRunner runner, bool conformX = true, bool conformY = true)
    {
        var obj = runner.World.CreateObject("Panel");
        // The conform flags must be set before activation, when the panel registers and first
        // receives an area.
        obj.SetActive(false);
        obj.AddComponent<RectTransform>();
        var panel = obj.AddComponent<ScreenSafePanel>();
        panel.conformX = conformX;
        panel.conformY = conformY;
        obj.SetActive(true);
        return panel;
    }

    /// <summary>
    /// The area runs from y = 100 to 2100 on a height of 2200, hence 1/22 and 21/22. An axis that
    /// does not conform spans 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0f, 1f / 22f, 1f, 21f / 22f)]
    [InlineData(true, false, 0f, 0f, 1f, 1f)]
    public void The_panel_anchors_cover_the_safe_area(bool conformX, bool conformY, float minX, float minY, float maxX, float maxY)
    {
        var runner = Screen(1080, 2200, new UIRect(0, 100, 1080, 2000));
        var panel = Panel(runner, conformX, conformY);
        runner.World.CreateObject("Safe Area").AddComponent<ScreenSafePanelHandler>();

        runner.Step();

        Assert.Equal(new Vector2(minX, minY), panel._panel!.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), panel._panel.AnchorMax);
    }

    [Fact]
    public void A_panel_registered_before_the_first_refresh_gets_the_zero_area_then_the_real_one()
    {
        var runner = Screen(1000, 2000, new UIRect(50, 0, 900, 2000));
        var panel = Panel(runner);
        // No handler has refreshed yet, so the area is still zero and the panel has collapsed
        // anchors. The first frame with a handler replaces them with 50 / 1000 = 0.05 and 950 /
        // 1000 = 0.95.
        Assert.Equal(Vector2.Zero, panel._panel!.AnchorMax);

        runner.World.CreateObject("Safe Area").AddComponent<ScreenSafePanelHandler>();
        runner.Step();

        Assert.Equal(new Vector2(0.05f, 0f), panel._panel.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 1f), panel._panel.AnchorMax);
        Assert.Single(ScreenSafePanelHandler.ActivePanels);
    }

    [Fact]
    public void A_refresh_with_nothing_changed_leaves_the_panels_alone_and_a_change_is_applied()
    {
        var runner = Screen(1080, 1920, new UIRect(0, 0, 1080, 1920));
        var panel = Panel(runner);
        var handler = runner.World.CreateObject("Safe Area").AddComponent<ScreenSafePanelHandler>();
        runner.Step();
        var provider = new FixedArea(new UIRect(0, 0, 1080, 1920));
        ScreenSafePanelHandler.SetSafeAreaHandler(provider);

        // These anchors match no safe area and serve as a marker: a refresh that applied the
        // unchanged area again would overwrite them.
        panel._panel!.AnchorMin = new Vector2(0.3f, 0.3f);
        handler.Refresh();
        Assert.Equal(new Vector2(0.3f, 0.3f), panel._panel.AnchorMin);

        provider.Area = new UIRect(0, 192, 1080, 1728);
        handler.Refresh();
        // 192 / 1920 = 0.1, which also shows that the handler asks the new provider on each
        // refresh.
        Assert.Equal(new Vector2(0f, 0.1f), panel._panel.AnchorMin);
    }

    [Fact]
    public void A_panel_without_a_rect_logs_the_error_and_is_never_registered()
    {
        var runner = Screen(1080, 1920, new UIRect(0, 0, 1080, 1920));
        var log = new MemoryLogSink();
        // The sink has to be attached before the component is added, since the error is logged
        // during that call or soon after.
        runner.World.Log.AddSink(log);

        runner.World.CreateObject("Bare").AddComponent<ScreenSafePanel>();

        Assert.True(log.Contains("Cannot find rect component, screen safe panel not enabled for Bare", LogLevel.Error));
        Assert.Empty(ScreenSafePanelHandler.ActivePanels);
    }

    [Fact]
    public void A_second_handler_removes_itself_and_the_first_keeps_the_list()
    {
        var runner = Screen(1080, 1920, new UIRect(0, 0, 1080, 1920));
        Panel(runner);
        var first = runner.World.CreateObject("First").AddComponent<ScreenSafePanelHandler>();
        var second = runner.World.CreateObject("Second").AddComponent<ScreenSafePanelHandler>();

        // The frame gives the second handler time to remove itself before the checks.
        runner.Step();

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Single(ScreenSafePanelHandler.ActivePanels);
    }
}
