using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>
/// Paints small icon sprites from a shape function, supersampled so the edges stay soft. The shape is asked for the
/// colour at a point of the square −1..1 with y up; a clear colour leaves the pixel empty.
/// </summary>
public static class IconCanvas
{
    private const int Samples = 3;

    public static Sprite Paint(string _name, int _width, int _height, Func<float, float, Color> _shape)
    {
        ArgumentNullException.ThrowIfNull(_shape);
        var pixels = new byte[_width * _height * 4];
        var aspect = _width / (float)_height;
        for (var py = 0; py < _height; py++)
        {
            for (var px = 0; px < _width; px++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var s = 0; s < Samples * Samples; s++)
                {
                    var u = (px + ((s % Samples) + 0.5f) / Samples) / _width;
                    var v = (py + ((s / Samples) + 0.5f) / Samples) / _height;
                    var c = _shape(((u * 2f) - 1f) * aspect, 1f - (v * 2f));
                    r += c.R * c.A;
                    g += c.G * c.A;
                    b += c.B * c.A;
                    a += c.A;
                }

                var i = ((py * _width) + px) * 4;
                var n = Samples * Samples;
                pixels[i] = ToByte(a > 0f ? r / a : 0f);
                pixels[i + 1] = ToByte(a > 0f ? g / a : 0f);
                pixels[i + 2] = ToByte(a > 0f ? b / a : 0f);
                pixels[i + 3] = ToByte(a / n);
            }
        }

        return new Sprite(_name, _width, _height, pixels);
    }

    /// <summary>A five-pointed star of radius about 1 pointing up.</summary>
    public static bool InStar(float _x, float _y)
    {
        var angle = MathF.Atan2(_x, _y);
        var r = MathF.Sqrt((_x * _x) + (_y * _y));
        var sector = MathF.Tau / 5f;
        var a = MathF.Abs((((angle % sector) + sector) % sector) - (sector * 0.5f)) / (sector * 0.5f);
        return r < 0.45f + (0.5f * (1f - a));
    }

    /// <summary>Whether a point lies inside a convex or concave polygon (even-odd rule).</summary>
    public static bool InPolygon(float _x, float _y, ReadOnlySpan<float> _xy)
    {
        var inside = false;
        var n = _xy.Length / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = _xy[2 * i], yi = _xy[(2 * i) + 1], xj = _xy[2 * j], yj = _xy[(2 * j) + 1];
            if ((yi > _y) != (yj > _y) && _x < ((xj - xi) * (_y - yi) / (yj - yi)) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>The distance from a point to a line segment.</summary>
    public static float SegmentDistance(float _x, float _y, float _ax, float _ay, float _bx, float _by)
    {
        float dx = _bx - _ax, dy = _by - _ay;
        var t = Math.Clamp((((_x - _ax) * dx) + ((_y - _ay) * dy)) / ((dx * dx) + (dy * dy)), 0f, 1f);
        float ex = _x - (_ax + (t * dx)), ey = _y - (_ay + (t * dy));
        return MathF.Sqrt((ex * ex) + (ey * ey));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
