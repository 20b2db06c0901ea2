using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;

namespace WheelShift.Game.Levels.Themes;

/// <summary>Draws a cup's flag into a sprite from its stripes and emblem.</summary>
public static class FlagPainter
{
    /// <summary>The flag at a pixel size (3:2 looks right).</summary>
    public static Sprite Paint(FlagDesign design, int width = 96, int height = 64, string name = "Flag")
    {
        ArgumentNullException.ThrowIfNull(design);
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var color = ColorAt(design, (x + 0.5f) / width, (y + 0.5f) / height, width / (float)height);
                var i = ((y * width) + x) * 4;
                pixels[i] = ToByte(color.R);
                pixels[i + 1] = ToByte(color.G);
                pixels[i + 2] = ToByte(color.B);
                pixels[i + 3] = ToByte(color.A);
            }
        }

        return new Sprite(name, width, height, pixels);
    }

    /// <summary>The flag's colour at a point (u right, v down, both 0 to 1); <paramref name="aspect"/> is width over height.</summary>
    public static Color ColorAt(FlagDesign design, float u, float v, float aspect)
    {
        ArgumentNullException.ThrowIfNull(design);
        if (InEmblem(design, (u - 0.5f) * aspect, v - 0.5f))
        {
            return design.emblemColor;
        }

        var along = design.vertical ? u : v;
        var index = Math.Clamp((int)(along * design.stripes.Count), 0, design.stripes.Count - 1);
        return design.stripes[index];
    }

    // x and y are measured from the centre in units of the flag's height.
    private static bool InEmblem(FlagDesign design, float x, float y)
    {
        var r = design.emblemSize / 2f;
        return design.emblem switch
        {
            FlagEmblem.Disc => (x * x) + (y * y) <= r * r,
            FlagEmblem.Diamond => Math.Abs(x) + Math.Abs(y) <= r,
            FlagEmblem.Cross => Math.Abs(x + 0.25f) <= r * 0.3f || Math.Abs(y) <= r * 0.3f,
            FlagEmblem.Star => InStar(x, y, r),
            _ => false,
        };
    }

    private static bool InStar(float x, float y, float r)
    {
        var angle = MathF.Atan2(x, -y);
        var radius = MathF.Sqrt((x * x) + (y * y));
        var wave = MathF.Cos(angle * 5f);
        return radius <= r * (0.55f + (0.45f * wave));
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
