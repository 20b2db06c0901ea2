using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Settings;

/// <summary>The settings' icons, painted at start-up in white (tinted by their images).</summary>
public static class SettingsIcons
{
    private const int Teeth = 8;

    /// <summary>A gear: a toothed wheel with a hole in the middle.</summary>
    public static Sprite Gear() => IconCanvas.Paint("Gear", 96, 96, static (x, y) =>
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        var angle = MathF.Atan2(y, x) * Teeth / MathF.Tau;
        var tooth = MathF.Abs(angle - MathF.Round(angle)) < 0.22f;
        var outer = tooth ? 0.95f : 0.72f;
        return r < outer && r > 0.3f ? Color.White : Color.Clear;
    });

    /// <summary>A cross for the close button.</summary>
    public static Sprite Cross() => IconCanvas.Paint("Cross", 64, 64, static (x, y) =>
        Math.Min(IconCanvas.SegmentDistance(x, y, -0.6f, -0.6f, 0.6f, 0.6f), IconCanvas.SegmentDistance(x, y, -0.6f, 0.6f, 0.6f, -0.6f)) < 0.17f
            ? Color.White : Color.Clear);
}
