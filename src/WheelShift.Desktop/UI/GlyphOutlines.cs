using System.Numerics;
using Raylib_cs;

namespace WheelShift.Desktop.UI;

/// <summary>
/// Draws a label's outline as one quad a glyph: a shader reads the glyph at the eight offsets of the outline and
/// lays their joint cover down in one blend. It looks as eight copies of the glyph drawn in turn in the outline
/// colour would, at an eighth of the quads and blends (each copy blended over every sample of its quad).
/// </summary>
internal sealed class GlyphOutlines : IDisposable
{
    // The table of glyph rects sits on a texture unit the batch's own drawing never binds.
    private const int RectUnit = 7;

    // Positions are in texels of the font's picture. The vertex colour carries the glyph's index (low byte in red, high
    // in green), which finds its rect in the font's table: the first corner in x and y, the far one in z and w.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform sampler2D glyphRects;
        out vec2 texel;
        flat out vec4 rect;
        void main()
        {
            int index = int(vertexColor.r * 255.0 + 0.5) + (256 * int(vertexColor.g * 255.0 + 0.5));
            texel = vertexTexCoord;
            rect = texelFetch(glyphRects, ivec2(index, 0), 0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Each copy's cover counts only inside its own glyph rect, where its quad would have been drawn; the copies'
    // covers join as blending them one over another would: what is left uncovered is the product of what each leaves.
    private const string FragmentSource = """
        #version 330
        in vec2 texel;
        flat in vec4 rect;
        uniform sampler2D texture0;
        uniform vec2 atlasSize;
        uniform float radius;
        uniform vec4 outlineColor;
        out vec4 finalColor;
        const float d = 0.70710677;
        const vec2 directions[8] = vec2[](vec2(1.0, 0.0), vec2(d, d), vec2(0.0, 1.0), vec2(-d, d),
                                          vec2(-1.0, 0.0), vec2(-d, -d), vec2(0.0, -1.0), vec2(d, -d));
        void main()
        {
            float uncovered = 1.0;
            for (int k = 0; k < 8; k++)
            {
                vec2 at = texel - (directions[k] * radius);
                float cover = texture(texture0, at / atlasSize).a;
                vec2 inside = step(rect.xy, at) * step(at, rect.zw);
                uncovered *= 1.0 - (cover * inside.x * inside.y * outlineColor.a);
            }

            finalColor = vec4(outlineColor.rgb, 1.0 - uncovered);
        }
        """;

    private readonly Shader shader;
    private readonly int atlasSizeLoc;
    private readonly int radiusLoc;
    private readonly int outlineColorLoc;
    private readonly int rectsLoc;
    private readonly Dictionary<uint, uint> rectTables = [];
    private Font font;
    private float scale;
    private float outline;

    public GlyphOutlines()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The glyph outline shader did not compile.");
        }

        atlasSizeLoc = Raylib.GetShaderLocation(shader, "atlasSize");
        radiusLoc = Raylib.GetShaderLocation(shader, "radius");
        outlineColorLoc = Raylib.GetShaderLocation(shader, "outlineColor");
        rectsLoc = Raylib.GetShaderLocation(shader, "glyphRects");
    }

    /// <summary>Starts the outlines of one label: its font at a size, the outline's width and colour.</summary>
    public void Begin(Font font, float size, float width, Color color)
    {
        this.font = font;
        scale = size / font.BaseSize;
        outline = width;
        // The shader change draws what was queued before; the label's values then hold for its glyphs alone.
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, atlasSizeLoc, new Vector2(font.Texture.Width, font.Texture.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, radiusLoc, width / scale, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, outlineColorLoc, new Vector4(color.R, color.G, color.B, color.A) / 255f, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, rectsLoc, RectUnit, ShaderUniformDataType.Int);
        Rlgl.ActiveTextureSlot(RectUnit);
        Rlgl.EnableTexture(RectTable(font));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.SetTexture(font.Texture.Id);
    }

    /// <summary>
    /// The outline of one glyph whose pen stands at (x, y), laid out as the font draws the glyph itself: its quad
    /// grown by the outline's width on every side.
    /// </summary>
    public unsafe void Glyph(int codepoint, float x, float y)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        float pad = font.GlyphPadding;
        var left = x + ((glyph.OffsetX - pad) * scale) - outline;
        var top = y + ((glyph.OffsetY - pad) * scale) - outline;
        var right = left + ((rec.Width + (2f * pad)) * scale) + (2f * outline);
        var bottom = top + ((rec.Height + (2f * pad)) * scale) + (2f * outline);
        var grow = outline / scale;
        var x0 = rec.X - pad - grow;
        var y0 = rec.Y - pad - grow;
        var x1 = rec.X + rec.Width + pad + grow;
        var y1 = rec.Y + rec.Height + pad + grow;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub((byte)(index & 0xFF), (byte)(index >> 8), 0, 255);
        Rlgl.TexCoord2f(x0, y0);
        Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(x0, y1);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(x1, y1);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(x1, y0);
        Rlgl.Vertex2f(right, top);
        Rlgl.End();
    }

    /// <summary>Draws the label's outlines and goes back to the default shader.</summary>
    public void End()
    {
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.ActiveTextureSlot(RectUnit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        foreach (var table in rectTables.Values)
        {
            Rlgl.UnloadTexture(table);
        }

        Raylib.UnloadShader(shader);
    }

    // One texel a glyph: the rect it is drawn from, its padding included, in texels of the font's picture.
    private unsafe uint RectTable(Font font)
    {
        if (!rectTables.TryGetValue(font.Texture.Id, out var table))
        {
            var rects = new float[font.GlyphCount * 4];
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var rec = font.Recs[i];
                rects[(i * 4) + 0] = rec.X - font.GlyphPadding;
                rects[(i * 4) + 1] = rec.Y - font.GlyphPadding;
                rects[(i * 4) + 2] = rec.X + rec.Width + font.GlyphPadding;
                rects[(i * 4) + 3] = rec.Y + rec.Height + font.GlyphPadding;
            }

            fixed (float* data = rects)
            {
                table = Rlgl.LoadTexture(data, font.GlyphCount, 1, PixelFormat.UncompressedR32G32B32A32, 1);
            }

            rectTables.Add(font.Texture.Id, table);
        }

        return table;
    }
}
