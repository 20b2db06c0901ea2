namespace WheelShift.Engine.Rendering;

/// <summary>An off-screen picture a camera draws into and a UI image shows (the store's turntable).</summary>
public sealed class RenderTarget
{
    /// <summary>Creates a picture of a size in pixels.</summary>
    public RenderTarget(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }
}
