/*
 * Sets up the world the UI tests share in form and turns touches into frames. The constructor
 * gives the world a screen size before the UI system is installed; tests then build canvases,
 * rects and buttons, and send input with Touch or Tap. Both run the world as they go, so a caller
 * needs no step of its own after them.
 */
using System.Numerics;
using WheelShift.Engine.Input;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;

namespace WheelShift.Engine.Tests.UI;

/// <summary>A headless world with the UI system, a screen size and helpers to build rects and tap them.</summary>
internal sealed class UIFixture
{
    public UIFixture(int width = 1080, int height = 1920)
    {
        Runner = new HeadlessRunner(Path.GetTempPath());
        UIScreen.Of(World).Set(width, height);
        UISystem.Install(World);
    }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = World.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Anchors and pivot sit at the middle, so center is an offset from the parent's centre, with y
    /// up. A click adds the button's name to the caller's list, which is how tests tell buttons
    /// apart.
    /// </summary>
    public static Button Button(Component parent, string name, Vector2 center, Vector2 size, List<string> clicks)
    {
        var rect = Rect(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), center, size);
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        button.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Touch down, hold one frame, lift: a screen point in pixels, y up.</summary>
    public void Tap(Vector2 screen)
    {
        Touch(true, screen);
        Touch(false, screen);
    }

    /// <summary>
    /// Input is fed first and then one frame runs, so the frame sees this touch and its effects can
    /// be checked on return. A drag takes one call per position; axis stands in for keys.
    /// </summary>
    public void Touch(bool down, Vector2 screen, float axis = 0f)
    {
        InputState.Of(World).Feed(down, screen, axis);
        Runner.Step();
    }
}
