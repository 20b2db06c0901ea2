using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>
/// The game's own icon, for the window and the desktop's menu: a big monster wheel and a small kart wheel standing on
/// green ground in front of a blue sky, on a rounded square.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop entry looks for, in pixels.</summary>
    public static readonly IReadOnlyList<int> DesktopSizes = [16, 24, 32, 48, 64, 128, 256];

    private const float Corner = 0.42f;
    private const float GroundTop = -0.5f;
    private static readonly Color SkyTop = Color.FromHex("#7CCBFF");
    private static readonly Color Tyre = Color.FromHex("#1E2A3A");
    private static readonly Color Tread = Color.FromHex("#34445A");

    /// <summary>The icon as a square sprite of the given size.</summary>
    public static Sprite Paint(int size) => IconCanvas.Paint("AppIcon", size, size, Shape);

    private static Color Shape(float x, float y)
    {
        if (!InRoundedSquare(x, y))
        {
            return Color.Clear;
        }

        var big = Wheel(x, y, -0.26f, GroundTop + 0.58f, 0.58f, UIParts.Gold, UIParts.GoldEdge);
        if (big.A > 0f)
        {
            return big;
        }

        var small = Wheel(x, y, 0.56f, GroundTop + 0.25f, 0.25f, UIParts.LoseRed, UIParts.Ink);
        if (small.A > 0f)
        {
            return small;
        }

        if (y < GroundTop)
        {
            return y > GroundTop - 0.1f ? UIParts.Green : UIParts.GreenEdge;
        }

        return Color.Lerp(UIParts.PlayerBlue, SkyTop, (y - GroundTop) / (1f - GroundTop));
    }

    // A tyre with a tread ring, a coloured rim with a darker edge and a white hub; clear outside the tyre.
    private static Color Wheel(float x, float y, float cx, float cy, float radius, Color rim, Color rimEdge)
    {
        var r = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) / radius;
        return r switch
        {
            > 1f => Color.Clear,
            > 0.86f => Tyre,
            > 0.78f => Tread,
            > 0.62f => Tyre,
            > 0.55f => rimEdge,
            > 0.24f => rim,
            _ => Color.White,
        };
    }

    private static bool InRoundedSquare(float x, float y)
    {
        var dx = Math.Abs(x) - (1f - Corner);
        var dy = Math.Abs(y) - (1f - Corner);
        return dx <= 0f || dy <= 0f || (dx * dx) + (dy * dy) <= Corner * Corner;
    }
}
