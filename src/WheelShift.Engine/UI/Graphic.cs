using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.UI;

/// <summary>A visible UI element on a rect: an image, a label or a camera picture.</summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    /// <summary>The element's colour (a tint for sprites and pictures).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches can hit this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rect (added if the object has none).</summary>
    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Sets only the alpha of <see cref="Color"/>.</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);
}
