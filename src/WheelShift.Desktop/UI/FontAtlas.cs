using Raylib_cs;
using WheelShift.Engine.UI.Text;

namespace WheelShift.Desktop.UI;

/// <summary>Glyph pictures of a font, rasterised once at a large size and scaled down smoothly when drawn.</summary>
internal sealed class FontAtlas : IDisposable
{
    private const int BaseSize = 96;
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

            font = Raylib.LoadFontEx(face.Path, BaseSize, [.. codepoints], codepoints.Count);
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            font.Texture = texture;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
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
}
