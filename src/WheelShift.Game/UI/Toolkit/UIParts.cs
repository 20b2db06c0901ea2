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
}
