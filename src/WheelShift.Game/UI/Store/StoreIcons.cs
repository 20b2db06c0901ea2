using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Store;

/// <summary>The store's slot pictures, painted once at start-up: white shapes tinted by their images.</summary>
public static class StoreIcons
{
    private static readonly float[] CarShape = [-0.95f, -0.35f, -0.95f, 0.05f, -0.55f, 0.15f, -0.3f, 0.55f, 0.35f, 0.55f, 0.6f, 0.15f, 0.95f, 0.05f, 0.95f, -0.35f];
    private static readonly Color[] BodyPalette =
        [.. new[] { "#3FA9F5", "#FF6B6B", "#2ECC71", "#FFB020", "#9B6CF2", "#FF8A3D", "#1ABC9C", "#F06292", "#5C6BC0" }.Select(Color.FromHex)];
    private static readonly Color[] RimPalette =
        [.. new[] { "#B0BEC5", "#FFC928", "#FF6B6B", "#3FA9F5", "#2ECC71", "#9B6CF2" }.Select(Color.FromHex)];

    private static readonly Color SilhouetteInk = Color.FromHex("#1E2A3A").WithAlpha(0.55f);

    private static readonly IconCoverage CarCover = IconCanvas.Cover(160, 112, InCar);
    private static readonly IconCoverage SwatchCover = IconCanvas.Cover(112, 112, static (x, y) => MathF.Sqrt((x * x) + (y * y)) < 0.9f);

    /// <summary>A car seen from the side, two wheels under it.</summary>
    public static Sprite Body { get; } = IconCanvas.Fill("Store Body", CarCover, Color.White);

    /// <summary>The body shape in dark ink, as a locked slot shows it.</summary>
    public static Sprite BodySilhouette { get; } = IconCanvas.Fill("Store Body Silhouette", CarCover, SilhouetteInk);

    /// <summary>A tyre with a coloured rim and spokes (the rim takes the tint).</summary>
    public static Sprite Wheel { get; } = IconCanvas.Paint("Store Wheel", 112, 112, static (x, y) => WheelPixel(x, y, Color.White));

    public static Sprite WheelSilhouette { get; } = IconCanvas.Paint("Store Wheel Silhouette", 112, 112, static (x, y) =>
        MathF.Sqrt((x * x) + (y * y)) < 0.95f ? SilhouetteInk : Color.Clear);

    /// <summary>A round paint swatch.</summary>
    public static Sprite Swatch { get; } = IconCanvas.Fill("Store Swatch", SwatchCover, Color.White);

    public static Sprite SwatchSilhouette { get; } = IconCanvas.Fill("Store Swatch Silhouette", SwatchCover, SilhouetteInk);

    /// <summary>A padlock: a shackle over a body with a keyhole.</summary>
    public static Sprite Padlock { get; } = IconCanvas.Paint("Store Padlock", 96, 96, static (x, y) =>
    {
        var body = Math.Abs(x) < 0.62f && y is > -0.85f and < 0.1f;
        var keyhole = MathF.Sqrt((x * x) + ((y + 0.3f) * (y + 0.3f))) < 0.14f;
        var r = MathF.Sqrt((x * x) + ((y - 0.15f) * (y - 0.15f)));
        var shackle = y > 0.1f && r is > 0.3f and < 0.48f;
        return (body && !keyhole) || shackle ? Color.White : Color.Clear;
    });

    /// <summary>
    /// Paints every picture of the store now rather than at the store's first use (they are painted together, once, on
    /// whichever thread asks first): a start-up paints them on a thread of its own while it loads.
    /// </summary>
    public static void PaintAhead() => _ = Body;

    /// <summary>The paint of a body's slot, by its place in the catalogue.</summary>
    public static Color BodyTint(int _index) => BodyPalette[_index % BodyPalette.Length];

    /// <summary>The rim colour of a wheel set's slot, by its place in the catalogue.</summary>
    public static Color WheelTint(int _index) => RimPalette[_index % RimPalette.Length];

    private static bool InCar(float _x, float _y)
    {
        var wheels = InCircle(_x, _y, -0.55f, -0.45f, 0.24f) || InCircle(_x, _y, 0.55f, -0.45f, 0.24f);
        var windows = IconCanvas.InPolygon(_x, _y, [-0.45f, 0.17f, -0.25f, 0.45f, 0.3f, 0.45f, 0.48f, 0.17f]) && _y > 0.2f;
        return wheels || (IconCanvas.InPolygon(_x, _y, CarShape) && !windows);
    }

    private static Color WheelPixel(float _x, float _y, Color _rim)
    {
        var r = MathF.Sqrt((_x * _x) + (_y * _y));
        if (r >= 0.95f)
        {
            return Color.Clear;
        }

        var angle = MathF.Atan2(_y, _x);
        var spoke = MathF.Abs(MathF.Sin(angle * 2.5f)) < 0.25f && r < 0.55f;
        return r > 0.6f ? Color.FromHex("#263238") : r < 0.15f || spoke || r > 0.5f ? _rim : _rim.WithAlpha(0.35f);
    }

    private static bool InCircle(float _x, float _y, float _cx, float _cy, float _r) => ((_x - _cx) * (_x - _cx)) + ((_y - _cy) * (_y - _cy)) < _r * _r;
}
