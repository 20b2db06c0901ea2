using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>The coin painted at start-up: a gold disc with a darker rim, a lighter inner ring and a star.</summary>
public static class CoinIcon
{
    private static readonly Color Light = Color.FromHex("#FFE27A");

    private const int PriceSize = 64;

    private static readonly Lazy<Sprite> Shared = new(() => Paint());

    private static readonly Lazy<Sprite> PriceShared = new(() => Paint(PriceSize));

    /// <summary>The coin at its usual size, painted once and shared by every coin image.</summary>
    public static Sprite Sprite => Shared.Value;

    /// <summary>The smaller coin beside a price, painted once and shared by every price.</summary>
    public static Sprite PriceSprite => PriceShared.Value;

    public static Sprite Paint(int size = 96) => IconCanvas.Paint("Coin", size, size, static (x, y) =>
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        var color = r > 0.86f ? UIParts.GoldEdge : r > 0.72f ? UIParts.Gold : r > 0.64f ? Light : UIParts.Gold;
        if (r <= 0.6f && IconCanvas.InStar(x / 0.5f, y / 0.5f))
        {
            color = Light;
        }

        return r > 1f ? Color.Clear : color;
    });
}
