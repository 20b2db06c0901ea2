using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Tweens;

namespace WheelShift.Engine.UI;

/// <summary>Tweens of UI values, started on the element's world. The component tweened is the target.</summary>
public static class UITweens
{
    /// <summary>Fades a canvas group's alpha to <paramref name="to"/>.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Engine(group).To(group, static g => g.Alpha, static (g, v) => g.Alpha = v, to, duration);

    /// <summary>Fades a graphic's (image or label) alpha to <paramref name="to"/>, keeping its red, green and blue.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        Engine(graphic).To(graphic, static g => g.Color.A, static (g, v) => g.SetAlpha(v), to, duration);

    /// <summary>Tweens a graphic's colour to <paramref name="to"/>.</summary>
    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        Engine(graphic).To(graphic, static g => g.Color, static (g, v) => g.Color = v, to, duration);

    /// <summary>Tweens an image's fill amount to <paramref name="to"/>.</summary>
    public static Tween TweenFill(this Image image, float to, float duration) =>
        Engine(image).To(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, to, duration);

    /// <summary>Moves a rect's anchored position to <paramref name="to"/>.</summary>
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        Engine(rect).To(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, to, duration);

    private static TweenEngine Engine(Scenes.Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.World.Tweens;
    }
}
