namespace WheelShift.Game.UI.Toolkit;

/// <summary>How many of each pixel's samples lie inside a shape, row by row from the top (see <see cref="IconCanvas.Cover"/>).</summary>
public sealed class IconCoverage
{
    internal IconCoverage(int width, int height, byte[] counts)
    {
        Width = width;
        Height = height;
        Counts = counts;
    }

    public int Width { get; }

    public int Height { get; }

    internal byte[] Counts { get; }
}
