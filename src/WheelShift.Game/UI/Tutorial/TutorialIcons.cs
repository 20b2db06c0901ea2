using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Tutorial;

/// <summary>The hints' icons, each painted once and shared: the pointing hand in skin and ink, and a white arrow.</summary>
public static class TutorialIcons
{
    private static readonly Color Skin = Color.FromHex("#FFE0C2");
    private static readonly Color Outline = Color.FromHex("#1E2A3A");
    private static readonly float[] ArrowHead = [0f, 1f, 0.75f, 0.2f, -0.75f, 0.2f];
    private static readonly Lazy<Sprite> SharedHand = new(PaintHand);
    private static readonly Lazy<Sprite> SharedArrow = new(PaintArrow);

    /// <summary>A hand pointing up: a raised finger over a rounded fist, outlined in ink.</summary>
    public static Sprite Hand => SharedHand.Value;

    /// <summary>An arrow pointing up (turn it for other directions).</summary>
    public static Sprite Arrow => SharedArrow.Value;

    private static Sprite PaintHand() => IconCanvas.Paint("Hand", 96, 128, static (x, y) =>
    {
        var finger = IconCanvas.SegmentDistance(x, y, 0.05f, 0.2f, 0.05f, 0.85f);
        var fist = RoundedBox(x + 0.05f, y + 0.45f, 0.45f, 0.4f, 0.25f);
        var inside = finger < 0.17f || fist < 0f;
        var edge = finger < 0.25f || fist < 0.08f;
        return inside ? Skin : edge ? Outline : Color.Clear;
    });

    private static Sprite PaintArrow() => IconCanvas.Paint("Arrow", 64, 96, static (x, y) =>
        IconCanvas.InPolygon(x, y, ArrowHead) || (Math.Abs(x) < 0.28f && y is > -0.95f and <= 0.25f) ? Color.White : Color.Clear);

    // Signed distance to a box of half sizes (hx, hy) with rounded corners of radius r.
    private static float RoundedBox(float x, float y, float hx, float hy, float r)
    {
        var dx = MathF.Max(MathF.Abs(x) - hx + r, 0f);
        var dy = MathF.Max(MathF.Abs(y) - hy + r, 0f);
        return MathF.Sqrt((dx * dx) + (dy * dy)) - r;
    }
}
