using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>Short-hands for wiring the game's screens in code, in the house look (rounded shapes, one font).</summary>
public static class UIParts
{
    public static readonly Color Ink = Color.FromHex("#1E2A3A");
    public static readonly Color PlayerBlue = Color.FromHex("#3FA9F5");
    public static readonly Color OpponentRed = Color.FromHex("#FF6B6B");
    public static readonly Color RewardOrange = Color.FromHex("#FFB020");
    public static readonly Color RewardOrangeEdge = Color.FromHex("#D98A00");
    public static readonly Color PrimaryGreen = Color.FromHex("#2ECC71");
    public static readonly Color PrimaryGreenEdge = Color.FromHex("#1E9E55");
    public static readonly Color PanelWhite = Color.White.WithAlpha(0.95f);

    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = parent.World.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Image(RectTransform rect, Color color, float radius = 0f)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A white label with a dark outline, readable over the 3D scene.</summary>
    public static Label Label(Component parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var label = Rect(parent, name, anchor, position, box).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        label.OutlineWidth = size / 14f;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label in ink without an outline, for text on the white panels.</summary>
    public static Label InkLabel(Component parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var label = Label(parent, name, text, size, anchor, position, box);
        label.Color = Ink;
        label.OutlineWidth = 0f;
        return label;
    }

    /// <summary>An image showing a sprite, tinted by <paramref name="tint"/>.</summary>
    public static Image Icon(Component parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color tint)
    {
        var image = Image(Rect(parent, name, anchor, position, size), tint);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A white rounded panel with a soft offset shadow.</summary>
    public static Image Panel(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = Image(Rect(parent, name, anchor, position, size), PanelWhite, 48f);
        panel.ShadowOffset = new Vector2(0f, -14f);
        return panel;
    }

    /// <summary>A chunky rounded button (radius a third of its height) with a darker bottom edge and a white label.</summary>
    public static Button Button(Component parent, string name, string text, float textSize, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color edge)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var image = Image(rect, face, size.Y / 3f);
        image.EdgeHeight = 12f;
        image.EdgeColor = edge;
        image.RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<Button>();
        var label = Label(rect, name + " Label", text, textSize, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), size - new Vector2(40f, 30f));
        label.OutlineColor = edge;
        return button;
    }
}
