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
    private const int SampleCount = Samples * Samples;

    public static Sprite Paint(string _name, int _width, int _height, Func<float, float, Color> _shape)
    {
        ArgumentNullException.ThrowIfNull(_shape);
        var pixels = new byte[_width * _height * 4];
        for (var py = 0; py < _height; py++)
        {
            for (var px = 0; px < _width; px++)
            {
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (var s = 0; s < SampleCount; s++)
                {
                    var (x, y) = SamplePoint(px, py, s, _width, _height);
                    var c = _shape(x, y);
                    r += c.R * c.A;
                    g += c.G * c.A;
                    b += c.B * c.A;
                    a += c.A;
                }

                Store(pixels, ((py * _width) + px) * 4, r, g, b, a);
            }
        }

        return new Sprite(_name, _width, _height, pixels);
    }

    /// <summary>
    /// Which samples of each pixel lie inside a shape, for pictures of one shape in different colours: each is then
    /// filled (<see cref="Fill"/>) without asking the shape again.
    /// </summary>
    public static IconCoverage Cover(int _width, int _height, Func<float, float, bool> _inside)
    {
        ArgumentNullException.ThrowIfNull(_inside);
        var counts = new byte[_width * _height];
        for (var py = 0; py < _height; py++)
        {
            for (var px = 0; px < _width; px++)
            {
                for (var s = 0; s < SampleCount; s++)
                {
                    var (x, y) = SamplePoint(px, py, s, _width, _height);
                    if (_inside(x, y))
                    {
                        counts[(py * _width) + px]++;
                    }
                }
            }
        }

        return new IconCoverage(_width, _height, counts);
    }

    /// <summary>The covered shape in one colour, the very pixels <see cref="Paint"/> gives for that colour inside it.</summary>
    public static Sprite Fill(string _name, IconCoverage _coverage, Color _color)
    {
        ArgumentNullException.ThrowIfNull(_coverage);
        var pixels = new byte[_coverage.Width * _coverage.Height * 4];
        for (var p = 0; p < _coverage.Counts.Length; p++)
        {
            // Summed sample by sample as Paint sums them (the samples outside add nothing).
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (var s = 0; s < _coverage.Counts[p]; s++)
            {
                r += _color.R * _color.A;
                g += _color.G * _color.A;
                b += _color.B * _color.A;
                a += _color.A;
            }

            Store(pixels, p * 4, r, g, b, a);
        }

        return new Sprite(_name, _coverage.Width, _coverage.Height, pixels);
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

    // Sample s of pixel (px, py), in the square −1..1 with y up (x stretched by the picture's aspect).
    private static (float X, float Y) SamplePoint(int px, int py, int s, int width, int height)
    {
        var u = (px + ((s % Samples) + 0.5f) / Samples) / width;
        var v = (py + ((s / Samples) + 0.5f) / Samples) / height;
        return (((u * 2f) - 1f) * (width / (float)height), 1f - (v * 2f));
    }

    private static void Store(byte[] pixels, int i, float r, float g, float b, float a)
    {
        pixels[i] = ToByte(a > 0f ? r / a : 0f);
        pixels[i + 1] = ToByte(a > 0f ? g / a : 0f);
        pixels[i + 2] = ToByte(a > 0f ? b / a : 0f);
        pixels[i + 3] = ToByte(a / SampleCount);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
