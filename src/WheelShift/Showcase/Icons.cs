/*
 * Paints a coin into an RGBA byte buffer and wraps it in a sprite. Coin visits each pixel, picks a
 * ring or star colour from its distance to the centre, and stores it through Put.
 */
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;

namespace WheelShift.Showcase;

/// <summary>Icons painted pixel by pixel at start-up.</summary>
internal static class Icons
{
    /// <summary>A gold coin: a disc with a darker rim, a lighter inner ring and a star.</summary>
    public static Sprite Coin(int size = 96)
    {
        var gold = Color.FromHex("#FFC928");
        var edge = Color.FromHex("#E09A00");
        var light = Color.FromHex("#FFE27A");
        var pixels = new byte[size * size * 4];
        // Half the index span, 47.5 for size 96, so the outermost pixels map to -1 and 1. It is
        // also a divisor, so size must exceed 1.
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x - c) / c;
                var dy = (y - c) / c;
                var r = MathF.Sqrt((dx * dx) + (dy * dy));
                var color = r > 1f ? Color.Clear : r > 0.86f ? edge : r > 0.72f ? gold : r > 0.64f ? light : gold;
                if (r <= 0.6f && InStar(dx / 0.5f, -dy / 0.5f))
                {
                    color = light;
                }

                // Soft edge over one pixel.
                var alpha = Math.Clamp((1f - r) * c, 0f, 1f);
                Put(pixels, (y * size) + x, color.WithAlpha(color.A * alpha));
            }
        }

        return new Sprite("coin", size, size, pixels);
    }

    /// <summary>
    /// The radius limit runs from 0.45 in a notch to 0.95 at a tip, five times round the circle.
    /// </summary>
    private static bool InStar(float x, float y)
    {
        var angle = MathF.Atan2(x, y);
        var r = MathF.Sqrt((x * x) + (y * y));
        var sector = MathF.Tau / 5f;
        // Folds the angle into one fifth of a turn; the second remainder is needed because % keeps
        // a negative sign.
        var a = MathF.Abs(((angle % sector) + sector) % sector - (sector * 0.5f)) / (sector * 0.5f);
        return r < 0.45f + (0.5f * (1f - a));
    }

    /// <summary>
    /// Channels must lie in 0 to 1; the cast drops the fraction.
    /// </summary>
    private static void Put(byte[] pixels, int index, Color color)
    {
        pixels[(index * 4) + 0] = (byte)(color.R * 255f);
        pixels[(index * 4) + 1] = (byte)(color.G * 255f);
        pixels[(index * 4) + 2] = (byte)(color.B * 255f);
        pixels[(index * 4) + 3] = (byte)(color.A * 255f);
    }
}
