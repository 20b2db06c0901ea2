using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>The play triangle of the video badge on rewarded-ad buttons, painted once.</summary>
public static class VideoIcon
{
    private const int Size = 48;

    private static readonly Lazy<Sprite> Painted = new(Paint);

    public static Sprite Play => Painted.Value;

    // A triangle pointing right, with a soft edge one pixel wide.
    private static Sprite Paint()
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (x + 0.5f) / Size;
                var v = MathF.Abs(((y + 0.5f) / Size) - 0.5f) * 2f;
                var inside = MathF.Min(1f - u - (v * 0.5f) - 0.1f, u - 0.15f) * Size;
                var i = ((y * Size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(Math.Clamp(inside, 0f, 1f) * 255f);
            }
        }

        return new Sprite("video play", Size, Size, pixels);
    }
}
