using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>The coin icon, painted pixel by pixel once: a gold disc with a darker rim, a lighter inner ring and a star.</summary>
public static class CoinIcon
{
    private const int Size = 96;

    private static readonly Lazy<Sprite> Painted = new(Paint);

    /// <summary>The painted coin, shared by every coin image.</summary>
    public static Sprite Sprite => Painted.Value;

    private static Sprite Paint()
    {
        var light = Color.FromHex("#FFE27A");
        var pixels = new byte[Size * Size * 4];
        var c = (Size - 1) * 0.5f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x - c) / c;
                var dy = (y - c) / c;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var color = r > 1f ? Color.Clear : r > 0.86f ? UIParts.GoldEdge : r > 0.72f ? UIParts.Gold : r > 0.64f ? light : UIParts.Gold;
                if (r <= 0.6f && InStar(dx / 0.5f, -dy / 0.5f))
                {
                    color = light;
                }

                // Soft edge over one pixel.
                var alpha = Math.Clamp((1f - r) * c, 0f, 1f);
                Put(pixels, (y * Size) + x, color.WithAlpha(color.A * alpha));
            }
        }

        return new Sprite("coin", Size, Size, pixels);
    }

    private static bool InStar(float x, float y)
    {
        var angle = MathF.Atan2(x, y);
        var r = MathF.Sqrt((x * x) + (y * y));
        var sector = MathF.Tau / 5f;
        var a = MathF.Abs((((angle % sector) + sector) % sector) - (sector * 0.5f)) / (sector * 0.5f);
        return r < 0.45f + (0.5f * (1f - a));
    }

    private static void Put(byte[] pixels, int index, Color color)
    {
        pixels[(index * 4) + 0] = (byte)(color.R * 255f);
        pixels[(index * 4) + 1] = (byte)(color.G * 255f);
        pixels[(index * 4) + 2] = (byte)(color.B * 255f);
        pixels[(index * 4) + 3] = (byte)(color.A * 255f);
    }
}
