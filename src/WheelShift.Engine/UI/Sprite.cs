namespace WheelShift.Engine.UI;

/// <summary>A picture for images: RGBA pixels (8 bits each, rows from the top) drawn in code at start-up.</summary>
public sealed class Sprite
{
    private readonly byte[] bytes;

    /// <summary>Creates a sprite from pixels; <paramref name="rgba"/> holds width × height × 4 bytes.</summary>
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite '{name}' needs {width} × {height} × 4 bytes, got {rgba.Length}.", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        bytes = rgba;
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, rows from the top.</summary>
    public IReadOnlyList<byte> Pixels { get; }

    /// <summary>The same RGBA bytes as one read-only block, for handing them on whole.</summary>
    public ReadOnlySpan<byte> PixelBytes => bytes;
}
