using Raylib_cs;
using WheelShift.Engine.UI.Text;

namespace WheelShift.Desktop.UI;

/// <summary>Glyph pictures of a font, rasterised once at a large size and scaled down smoothly when drawn.</summary>
internal sealed class FontAtlas : IDisposable
{
    private const int BaseSize = 96;

    // Room around each glyph in the atlas, so that smaller copies of neighbours do not bleed into each other.
    private const int GlyphPadding = 4;

    // Gray and alpha: the glyphs are white, their coverage is the alpha.
    private const int AtlasBytesPerPixel = 2;

    private readonly Dictionary<FontFace, Font> fonts = new(ReferenceEqualityComparer.Instance);

    public Font Get(FontFace face)
    {
        if (!fonts.TryGetValue(face, out var font))
        {
            var codepoints = new List<int>();
            for (var c = 32; c < 0x250; c++)
            {
                if (face.HasGlyph((char)c))
                {
                    codepoints.Add(c);
                }
            }

            font = Load(File.ReadAllBytes(face.Path), [.. codepoints]);
            fonts.Add(face, font);
        }

        return font;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        fonts.Clear();
    }

    // As raylib's own font loading, but with the atlas's smaller copies worked out before the upload.
    private static unsafe Font Load(byte[] file, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
            var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * AtlasBytesPerPixel);
            var texture = MipChain.Upload(pixels, atlas.Width, atlas.Height, atlas.Format, AtlasBytesPerPixel);
            Raylib.UnloadImage(atlas);
            return new Font
            {
                BaseSize = BaseSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }
    }
}
