using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Menu;

/// <summary>The menu's icons, painted at start-up in white (tinted by their images) or in their own colours.</summary>
public static class MenuIcons
{
    private static readonly float[] BoltShape = [0.15f, 0.95f, -0.55f, -0.1f, -0.05f, -0.1f, -0.2f, -0.95f, 0.55f, 0.15f, 0.05f, 0.15f];
    private static readonly float[] PlayShape = [-0.35f, 0.5f, 0.5f, 0f, -0.35f, -0.5f];

    // The icons every cup step and every upgrade card show: painted once and shared.
    private static readonly Lazy<Sprite> SharedCheck = new(() => IconCanvas.Paint("Check", 64, 64, static (x, y) =>
        Math.Min(IconCanvas.SegmentDistance(x, y, -0.6f, 0.05f, -0.15f, -0.45f), IconCanvas.SegmentDistance(x, y, -0.15f, -0.45f, 0.65f, 0.5f)) < 0.17f
            ? Color.White : Color.Clear));

    private static readonly Lazy<Sprite> SharedVideo = new(() => IconCanvas.Paint("Video", 80, 64, static (x, y) =>
    {
        var inBox = Math.Abs(x) < 1.1f && Math.Abs(y) < 0.8f && RoundedCorner(Math.Abs(x) - 0.85f, Math.Abs(y) - 0.55f, 0.25f);
        return inBox && !IconCanvas.InPolygon(x, y, PlayShape) ? Color.White : Color.Clear;
    }));

    /// <summary>A check mark.</summary>
    public static Sprite Check => SharedCheck.Value;

    /// <summary>The rewarded-video sign: a rounded screen with a play triangle cut out.</summary>
    public static Sprite Video => SharedVideo.Value;

    /// <summary>Power: a lightning bolt.</summary>
    public static Sprite Bolt() => IconCanvas.Paint("Bolt", 96, 96, static (x, y) =>
        IconCanvas.InPolygon(x, y, BoltShape) ? Color.White : Color.Clear);

    /// <summary>Speed: a gauge with its needle to the right.</summary>
    public static Sprite Gauge() => IconCanvas.Paint("Gauge", 96, 96, static (x, y) =>
    {
        var yy = y + 0.3f;
        var r = MathF.Sqrt((x * x) + (yy * yy));
        var ring = r is > 0.72f and < 0.95f && yy > -0.25f;
        var needle = IconCanvas.SegmentDistance(x, yy, 0f, 0f, 0.5f, 0.45f) < 0.1f;
        return ring || needle || r < 0.17f ? Color.White : Color.Clear;
    });

    /// <summary>Offline earnings: a clock.</summary>
    public static Sprite Clock() => IconCanvas.Paint("Clock", 96, 96, static (x, y) =>
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        var hands = IconCanvas.SegmentDistance(x, y, 0f, 0f, 0f, 0.55f) < 0.09f || IconCanvas.SegmentDistance(x, y, 0f, 0f, 0.4f, -0.1f) < 0.09f;
        return r is > 0.75f and < 0.95f || hands ? Color.White : Color.Clear;
    });

    /// <summary>The super finale's trophy: a cup with handles on a stem and a base.</summary>
    public static Sprite Trophy() => IconCanvas.Paint("Trophy", 96, 96, static (x, y) =>
    {
        var bowl = y > -0.1f && y < 0.8f && Math.Abs(x) < 0.55f * MathF.Sqrt(Math.Clamp((y + 0.1f) / 0.9f, 0f, 1f)) + 0.05f;
        var handles = MathF.Abs(MathF.Sqrt(((Math.Abs(x) - 0.55f) * (Math.Abs(x) - 0.55f)) + ((y - 0.45f) * (y - 0.45f))) - 0.22f) < 0.07f && Math.Abs(x) > 0.55f;
        var stem = Math.Abs(x) < 0.1f && y is > -0.55f and <= -0.1f;
        var foot = Math.Abs(x) < 0.45f && y is > -0.85f and <= -0.55f;
        return bowl || handles || stem || foot ? Color.White : Color.Clear;
    });

    private static bool RoundedCorner(float _dx, float _dy, float _radius) =>
        _dx <= 0f || _dy <= 0f || (_dx * _dx) + (_dy * _dy) <= _radius * _radius;
}
