/*
 * Checks which button a touch reaches when canvases, siblings, groups and masks compete for the
 * same point, and how a press turns into a click. The tests lay out buttons with UIFixture, run a
 * frame, then tap or touch screen points on a 1080 × 1920 screen whose centre is (540, 960). Every
 * button adds its name to a shared list when clicked, so the joined list tells who was hit and in
 * what order. PressWatcher samples a button's state from inside the frame, which a check made
 * after the step can't do.
 */
using System.Numerics;
using WheelShift.Engine.UI;

namespace WheelShift.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// An empty expected string means the upper button caught the tap and did nothing with it. The
    /// button named Below must stay silent in those cases, which separates not interactable from
    /// passing touches through.
    /// </summary>
    [Theory]
    [InlineData("sibling order", "Top")]
    [InlineData("higher sort order", "High")]
    [InlineData("group passes touches through", "Below")]
    [InlineData("group not interactable", "")]
    [InlineData("button not interactable", "")]
    public void A_tap_reaches_only_the_topmost_interactable_button(string setup, string expected)
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        var low = ui.Canvas("Low", sortOrder: 0);
        switch (setup)
        {
            case "sibling order":
                UIFixture.Button(low, "Under", Vector2.Zero, new(400, 200), clicks);
                UIFixture.Button(low, "Top", Vector2.Zero, new(400, 200), clicks);
                break;
            case "higher sort order":
                // This button is created before the one on the lower canvas, so creation order
                // alone would pick the wrong one and the sort order has to decide.
                UIFixture.Button(ui.Canvas("High", sortOrder: 5), "High", Vector2.Zero, new(400, 200), clicks);
                UIFixture.Button(low, "Low", Vector2.Zero, new(400, 200), clicks);
                break;
            case "group passes touches through":
                UIFixture.Button(low, "Below", Vector2.Zero, new(400, 200), clicks);
                var hidden = UIFixture.Button(ui.Canvas("Screen", 1), "Hidden", Vector2.Zero, new(400, 200), clicks);
                // With no raycasts blocked, the tap falls through the button on the higher canvas
                // to the one below.
                hidden.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "group not interactable":
                UIFixture.Button(low, "Below", Vector2.Zero, new(400, 200), clicks);
                var fading = UIFixture.Button(ui.Canvas("Screen", 1), "Fading", Vector2.Zero, new(400, 200), clicks);
                // The group still blocks raycasts, so the button goes dead but keeps covering the
                // one beneath it.
                fading.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "button not interactable":
                UIFixture.Button(low, "Below", Vector2.Zero, new(400, 200), clicks);
                UIFixture.Button(low, "Off", Vector2.Zero, new(400, 200), clicks).Interactable = false;
                break;
        }

        ui.Runner.Step();
        ui.Tap(new Vector2(540, 960));

        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void A_group_that_catches_no_touches_hides_its_whole_subtree_from_hits()
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        var canvas = ui.Canvas();
        UIFixture.Button(canvas, "Below", Vector2.Zero, new(400, 200), clicks);
        var screen = UIFixture.Rect(canvas, "Screen", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var group = screen.SceneObject.AddComponent<CanvasGroup>();
        // The group sits two levels above the button inside, so the setting has to reach down
        // through the panel, whose image covers the whole screen.
        group.BlocksRaycasts = false;
        var panel = UIFixture.Rect(screen, "Panel", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        panel.SceneObject.AddComponent<Image>();
        UIFixture.Button(panel, "Inside", Vector2.Zero, new(400, 200), clicks);
        ui.Runner.Step();

        ui.Tap(new Vector2(540, 960));
        // Switched back on with no extra frame before the tap. The second tap must now reach the
        // inner button, which makes the log read Below and then Inside.
        group.BlocksRaycasts = true;
        ui.Tap(new Vector2(540, 960));

        Assert.Equal("Below,Inside", string.Join(",", clicks));
    }

    [Theory]
    [InlineData(false, "Outside")]
    [InlineData(true, "")]
    public void A_mask_keeps_touches_from_elements_outside_it(bool masked, string expected)
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        // The view covers x from 340 to 740. The button lies 400 to the right of its centre, from
        // 840 to 1040, so the tap at 940 is on the button but outside the view.
        var view = UIFixture.Rect(ui.Canvas(), "View", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400));
        if (masked)
        {
            view.SceneObject.AddComponent<RectMask>();
        }

        UIFixture.Button(view, "Outside", new Vector2(400, 0), new(200, 200), clicks);
        ui.Runner.Step();

        ui.Tap(new Vector2(940, 960));

        Assert.Equal(expected, string.Join(",", clicks));
    }

    /// <summary>
    /// The button covers x from 340 to 740, so a finger lifted at 900 is off it: the press ends
    /// without a click.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 1)]
    [InlineData(900f, 960f, 0)]
    public void A_click_needs_the_touch_to_come_up_over_the_button(float upX, float upY, int expectedClicks)
    {
        var ui = new UIFixture();
        var clicks = new List<string>();
        var button = UIFixture.Button(ui.Canvas(), "Play", Vector2.Zero, new(400, 200), clicks);
        ui.Runner.Step();

        ui.Touch(true, new Vector2(540, 960));
        Assert.True(button.IsPressed);
        ui.Touch(true, new Vector2(upX, upY));
        ui.Touch(false, new Vector2(upX, upY));

        Assert.Equal(expectedClicks, clicks.Count);
        Assert.False(button.IsPressed);
    }

    private sealed class PressWatcher : Engine.Scenes.Component
    {
        public Button? Button { get; set; }

        public List<bool> Seen { get; } = [];

        /// <summary>
        /// Button has to be set before the first frame runs, since it is read here without a null
        /// check.
        /// </summary>
        protected override void Update() => Seen.Add(Button!.IsPressed);
    }

    [Fact]
    public void Components_see_a_press_in_the_frame_it_happens()
    {
        var ui = new UIFixture();
        var button = UIFixture.Button(ui.Canvas(), "Play", Vector2.Zero, new(400, 200), []);
        var watcher = ui.World.CreateObject("Watcher").AddComponent<PressWatcher>();
        watcher.Button = button;
        ui.Runner.Step();

        ui.Touch(true, new Vector2(540, 960));
        ui.Touch(false, new Vector2(540, 960));

        // One entry per frame: the step after setup, the touch down and the lift. The true in the
        // middle requires touches to be handled before components update; otherwise the press
        // would show up a frame late.
        Assert.Equal([false, true, false], watcher.Seen);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        var ui = new UIFixture();
        var canvas = ui.Canvas();
        canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = UIFixture.Rect(canvas, "Panel", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.4f;
        var leaf = UIFixture.Rect(panel, "Leaf", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);

        // The leaf has no group of its own and takes the product of those above it: 0.5 × 0.4 =
        // 0.2.
        Assert.Equal(0.2f, CanvasGroup.EffectiveAlpha(leaf.SceneObject), 5);
    }
}
