using Raylib_cs;

namespace WheelShift.Desktop.UI;

/// <summary>
/// A picture's smaller copies for smooth scaling down, worked out on the processor: each level halves the one above
/// (at least one pixel a side) by averaging two by two pixels, to one pixel. Asking the software renderer to make
/// them costs several milliseconds a picture; uploading them made costs next to nothing.
/// </summary>
internal static class MipChain
{
    /// <summary>The levels one after the other, the picture itself first, and how many there are.</summary>
    public static (byte[] Levels, int Count) Build(ReadOnlySpan<byte> picture, int width, int height, int bytesPerPixel)
    {
        var count = 1;
        var total = picture.Length;
        for (var (w, h) = (width, height); w > 1 || h > 1; count++)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            total += w * h * bytesPerPixel;
        }

        var levels = new byte[total];
        picture.CopyTo(levels);
        var from = 0;
        var to = picture.Length;
        for (var (w, h) = (width, height); w > 1 || h > 1;)
        {
            var (nw, nh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            Halve(levels.AsSpan(from, w * h * bytesPerPixel), w, h, levels.AsSpan(to, nw * nh * bytesPerPixel), nw, nh, bytesPerPixel);
            from = to;
            to += nw * nh * bytesPerPixel;
            (w, h) = (nw, nh);
        }

        return (levels, count);
    }

    /// <summary>Uploads a picture with its levels as a texture drawn with trilinear filtering.</summary>
    public static unsafe Texture2D Upload(ReadOnlySpan<byte> picture, int width, int height, PixelFormat format, int bytesPerPixel)
    {
        var (levels, count) = Build(picture, width, height, bytesPerPixel);
        Texture2D texture;
        fixed (byte* data = levels)
        {
            texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = count, Format = format });
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int newWidth, int newHeight, int bytesPerPixel)
    {
        // A side that is one pixel already stays one: its two "pixels" are the same one.
        var dx = width > 1 ? 1 : 0;
        var dy = height > 1 ? 1 : 0;
        for (var y = 0; y < newHeight; y++)
        {
            var row0 = 2 * y * width;
            var row1 = ((2 * y) + dy) * width;
            for (var x = 0; x < newWidth; x++)
            {
                var a = (row0 + (2 * x)) * bytesPerPixel;
                var b = (row0 + (2 * x) + dx) * bytesPerPixel;
                var c = (row1 + (2 * x)) * bytesPerPixel;
                var d = (row1 + (2 * x) + dx) * bytesPerPixel;
                var o = ((y * newWidth) + x) * bytesPerPixel;
                for (var k = 0; k < bytesPerPixel; k++)
                {
                    target[o + k] = (byte)((source[a + k] + source[b + k] + source[c + k] + source[d + k] + 2) / 4);
                }
            }
        }
    }
}
