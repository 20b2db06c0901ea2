/*
 * Builds UI objects in code, each helper creating or extending a scene object and returning the
 * component for the caller to adjust. Rect is the base step: Label and Button place their objects
 * through it, and Button then layers Image, the button component and a child Label on top.
 */
using System.Numerics;
using WheelShift.Engine;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Engine.UI.Text;

namespace WheelShift.Showcase;

/// <summary>Short-hands for wiring UI trees in code.</summary>
internal static class UIBuild
{
    public static Canvas Canvas(World world, Scene scene, string name, int sortOrder)
    {
        var canvas = world.CreateObject(name, scene).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// Both anchors get the same point, so the rect is pinned there rather than stretched; a null
    /// pivot means the centre.
    /// </summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = parent.World.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Adds to the rect's own object, not to a child.
    /// </summary>
    public static Image Image(RectTransform rect, Color color, float radius = 0f)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    public static Label Label(Component parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var rect = Rect(parent, name, anchor, position, box);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        // Keeps the text out of pointer hit tests, so it does not cover the button beneath it.
        label.RaycastTarget = false;
        label.Horizontal = HorizontalAlignment.Center;
        return label;
    }

    /// <summary>A chunky rounded button with a darker bottom edge and a white label.</summary>
    public static Button Button(Component parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color edge)
    {
        var rect = Rect(parent, name, anchor, position, size);
        // The radius follows the height: 120 high gives corners of 40.
        var image = Image(rect, face, size.Y / 3f);
        image.EdgeHeight = 12f;
        image.EdgeColor = edge;
        var button = rect.SceneObject.AddComponent<Button>();
        // A 400 by 120 button leaves a 360 by 80 text box; a side must exceed 40 to leave any
        // room. The offset of 6 is half the edge height.
        var label = Label(rect, name + " Label", text, 64f, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), size - new Vector2(40f, 40f));
        label.Color = Color.White;
        return button;
    }
}
