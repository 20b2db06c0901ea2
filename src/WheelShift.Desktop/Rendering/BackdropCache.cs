using System.Numerics;
using Raylib_cs;
using WheelShift.Engine.Rendering;

namespace WheelShift.Desktop.Rendering;

/// <summary>
/// Keeps the backdrop as a picture the size of the viewport, painted again only when the backdrop or the viewport size
/// changes: one textured quad per frame instead of a gradient and every silhouette band. It is painted at twice the
/// size and scaled down smoothly once, which softens the silhouettes' edges; each frame then copies it pixel for pixel,
/// one texel a pixel, not four.
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    private const int Supersample = 2;

    // The picture is the viewport's size and lies on it texel for texel: each pixel reads its own texel straight, with
    // no texture coordinates to interpolate or filter (the same texel a point-filtered read at its centre finds).
    private const string CopySource = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0);
        }
        """;

    private Shader copy;
    private RenderTexture2D picture;
    private int width;
    private int height;
    private int paintedHash;

    /// <summary>Paints the picture again if the backdrop or the viewport changed; call before the frame's 3D pass.</summary>
    public void Prepare(Backdrop backdrop, int viewportWidth, int viewportHeight)
    {
        var hash = Hash(backdrop);
        if (viewportWidth != width || viewportHeight != height || hash != paintedHash || picture.Id == 0)
        {
            Repaint(backdrop, viewportWidth, viewportHeight, hash);
        }
    }

    /// <summary>Draws the picture prepared last over the viewport.</summary>
    public void Draw()
    {
        if (copy.Id == 0)
        {
            copy = Raylib.LoadShaderFromMemory(null, CopySource);
        }

        Raylib.BeginShaderMode(copy);
        DrawFlipped(picture.Texture, width, height);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        DisposePicture();
        if (copy.Id != 0)
        {
            Raylib.UnloadShader(copy);
        }
    }

    private void DisposePicture()
    {
        if (picture.Id != 0)
        {
            Raylib.UnloadRenderTexture(picture);
        }
    }

    private void Repaint(Backdrop backdrop, int viewportWidth, int viewportHeight, int hash)
    {
        if (viewportWidth != width || viewportHeight != height || picture.Id == 0)
        {
            DisposePicture();
            picture = Raylib.LoadRenderTexture(viewportWidth, viewportHeight);
            Raylib.SetTextureFilter(picture.Texture, TextureFilter.Point);
            width = viewportWidth;
            height = viewportHeight;
        }

        paintedHash = hash;
        var large = Raylib.LoadRenderTexture(viewportWidth * Supersample, viewportHeight * Supersample);
        Raylib.SetTextureFilter(large.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(large);
        BackdropPainter.Paint(backdrop, viewportWidth * Supersample, viewportHeight * Supersample);
        Raylib.EndTextureMode();

        // Each pixel of the picture lies where four of the large one meet: the smooth filter averages them.
        Raylib.BeginTextureMode(picture);
        DrawFlipped(large.Texture, viewportWidth, viewportHeight);
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(large);
    }

    // Render textures are stored upside down.
    private static void DrawFlipped(Texture2D texture, int toWidth, int toHeight) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, toWidth, toHeight), Vector2.Zero, 0f, Color.White);

    private static int Hash(Backdrop backdrop)
    {
        var hash = HashCode.Combine(backdrop.Top, backdrop.Bottom, backdrop.Layers.Count);
        for (var i = 0; i < backdrop.Layers.Count; i++)
        {
            hash = HashCode.Combine(hash, backdrop.Layers[i]);
        }

        return hash;
    }
}
