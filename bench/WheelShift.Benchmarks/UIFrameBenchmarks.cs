/*
 * Builds a menu-sized UI once in a headless world, then measures single frames of it while
 * scripted touch input runs. Setup creates the canvas, the button grid and the joystick, and plays
 * frames through the same method the benchmark calls. Each frame feeds one finger state and then
 * steps the world, and the frame counter carries on from setup into the measured calls, so the
 * gesture has no break.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using WheelShift.Engine.Input;
using WheelShift.Engine.Platform;
using WheelShift.Engine.UI;

namespace WheelShift.Benchmarks;

/// <summary>
/// A frame of a menu-sized UI (40 buttons with labels under canvas groups, a joystick) with the finger dragging: layout,
/// hit testing and event delivery. Steady state allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmarks
{
    private HeadlessRunner runner = null!;
    private InputState input = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner(Path.GetTempPath(), rethrowExceptions: true);
        UIScreen.Of(runner.World).Set(540, 960);
        UISystem.Install(runner.World);
        var canvas = runner.World.CreateObject("Canvas").AddComponent<Canvas>();
        var screen = canvas.World.CreateObject("Screen", canvas.Transform).AddComponent<RectTransform>();
        screen.Stretch();
        screen.SceneObject.AddComponent<CanvasGroup>();
        for (var i = 0; i < 40; i++)
        {
            var rect = canvas.World.CreateObject("Button", screen.Transform).AddComponent<RectTransform>();
            // Eight columns and five rows: button 39 is in column 7, row 4, so both its anchors
            // are (0.8, 0.7). Equal anchors span no area, which leaves SizeDelta as the button's
            // whole size.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.1f + (i % 8 * 0.1f), 0.3f + (i / 8 * 0.1f));
            rect.SizeDelta = new Vector2(100, 80);
            rect.SceneObject.AddComponent<Image>().CornerRadius = 20f;
            rect.SceneObject.AddComponent<Button>().AddListener(static () => { });
            var label = canvas.World.CreateObject("Label", rect.Transform).AddComponent<Label>();
            label.Text = "LVL " + i;
            label.RaycastTarget = false;
        }

        var area = canvas.World.CreateObject("Joystick", screen.Transform).AddComponent<RectTransform>();
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = new Vector2(1f, 0.25f);
        area.SizeDelta = Vector2.Zero;
        area.SceneObject.AddComponent<Image>();
        area.SceneObject.AddComponent<FloatingJoystick>();
        input = InputState.Of(runner.World);
        // These 120 frames cover one whole gesture of 70 and end 50 frames into the second, so
        // measuring begins mid-drag.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void FrameWithDraggingFinger() => Frame();

    private void Frame()
    {
        // Press on the joystick, drag up and down for a second, lift, and again.
        var phase = frame++ % 70;
        // Frames 0 to 59 press and 60 to 69 release, then the cycle repeats; y swings between 40
        // and 160.
        var down = phase < 60;
        input.Feed(down, new Vector2(270, 100 + (MathF.Sin(phase * 0.2f) * 60f)));
        runner.Step();
    }
}
