using System.Numerics;
using Raylib_cs;
using WheelShift.Engine.UI;

namespace WheelShift.Desktop.UI;

/// <summary>
/// Keeps a picture of each label that looks the same as on the frame before, so a still label costs one textured quad
/// a frame instead of every glyph, outlined ones nine times over with smooth filtering. The picture holds the glyphs'
/// colour already multiplied by their coverage (as blending them in order onto a clear picture leaves it), and is laid
/// over the window pixel for pixel. A label that moves, fades or changes text is drawn glyph by glyph until it stands
/// still again; pictures of labels not drawn for a while are let go.
/// </summary>
internal sealed class LabelPictures : IDisposable
{
    private const int FramesKept = 120;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int Add = 0x8006;
    private readonly Dictionary<Label, LabelPicture> pictures = new(ReferenceEqualityComparer.Instance);
    private int frame;

    /// <summary>Starts a frame; every so often lets go of the pictures of labels no longer drawn.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % FramesKept != 0)
        {
            return;
        }

        foreach (var (label, picture) in pictures)
        {
            if (frame - picture.LastFrame > FramesKept)
            {
                picture.Dispose();
                pictures.Remove(label);
            }
        }
    }

    /// <summary>
    /// The label's picture if the label looks as it did on the last frame it was drawn, painted or still to paint
    /// (<see cref="LabelPicture.Painted"/>); null when it has to be drawn glyph by glyph this frame.
    /// </summary>
    public LabelPicture? Find(Label label, in LabelLook look)
    {
        if (!pictures.TryGetValue(label, out var picture))
        {
            pictures.Add(label, new LabelPicture(look, frame));
            return null;
        }

        var still = picture.LastFrame == frame - 1 && picture.Look.Equals(look);
        picture.LastFrame = frame;
        if (!still)
        {
            picture.Look = look;
            picture.Painted = false;
            return null;
        }

        return picture;
    }

    /// <summary>Starts painting a picture over a window rectangle: the glyphs drawn until <see cref="EndPaint"/> go into it.</summary>
    public static void BeginPaint(LabelPicture picture, int x, int y, int width, int height, in Matrix4x4 toScreen)
    {
        picture.Resize(x, y, width, height);
        Raylib.BeginTextureMode(picture.Texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour blends as on the window; coverage adds up, so the picture ends up holding colour times coverage.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(toScreen * Matrix4x4.CreateTranslation(-x, -y, 0f)));
    }

    public static void EndPaint(LabelPicture picture)
    {
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        picture.Painted = true;
    }

    /// <summary>Lays a painted picture over the window where it was painted.</summary>
    public static void Draw(LabelPicture picture)
    {
        var texture = picture.Texture.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored upside down.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(picture.X, picture.Y, texture.Width, texture.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        foreach (var picture in pictures.Values)
        {
            picture.Dispose();
        }

        pictures.Clear();
    }
}

/// <summary>Everything that decides a label's pixels: when it is unchanged, so is the picture.</summary>
internal readonly record struct LabelLook(string Text, object Face, float Size, uint Color, uint OutlineColor, float Outline,
    Matrix4x4 ToScreen, int Lines);

/// <summary>One label's picture and where on the window it goes.</summary>
internal sealed class LabelPicture(LabelLook look, int frame) : IDisposable
{
    public LabelLook Look { get; set; } = look;

    public int LastFrame { get; set; } = frame;

    public bool Painted { get; set; }

    public RenderTexture2D Texture { get; private set; }

    public int X { get; private set; }

    public int Y { get; private set; }

    public void Resize(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        if (Texture.Id != 0 && Texture.Texture.Width == width && Texture.Texture.Height == height)
        {
            return;
        }

        Dispose();
        Texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(Texture.Texture, TextureFilter.Point);
    }

    public void Dispose()
    {
        if (Texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(Texture);
            Texture = default;
        }
    }
}
