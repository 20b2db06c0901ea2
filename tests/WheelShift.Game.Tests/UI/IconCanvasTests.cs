using WheelShift.Engine.Mathematics;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Tests.UI;

public sealed class IconCanvasTests
{
    // A shape with soft edges all round and a hole, on a picture that is not square, so every sample position counts.
    private static bool InRing(float x, float y)
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        return r is > 0.3f and < 0.9f;
    }

    // Filling a covered shape stands in for painting it in that colour: the pictures must be the same to the byte.
    [Theory]
    [InlineData("#FFFFFF", 1f)]
    [InlineData("#1E2A3A", 0.55f)]
    [InlineData("#3FA9F5", 0.2f)]
    public void A_covered_shape_filled_in_a_colour_is_the_picture_painted_in_it(string hex, float alpha)
    {
        var color = Color.FromHex(hex).WithAlpha(alpha);
        var painted = IconCanvas.Paint("Ring", 37, 23, (x, y) => InRing(x, y) ? color : Color.Clear);

        var filled = IconCanvas.Fill("Ring", IconCanvas.Cover(37, 23, InRing), color);

        Assert.Equal((painted.Width, painted.Height), (filled.Width, filled.Height));
        Assert.Equal(painted.PixelBytes.ToArray(), filled.PixelBytes.ToArray());
        Assert.Contains(painted.PixelBytes.ToArray(), b => b is > 0 and < 255);
    }
}
