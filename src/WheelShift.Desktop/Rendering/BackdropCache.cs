using System.Numerics;
using Raylib_cs;
using WheelShift.Engine.Rendering;

namespace WheelShift.Desktop.Rendering;

/// <summary>
/// Keeps the backdrop as a picture, painted again only when the backdrop or the viewport size changes: one textured
/// quad per frame instead of a gradient and every silhouette band. It is painted at twice the size and scaled down
/// smoothly, which softens the silhouettes' edges.
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    private const int Supersample = 2;
    private RenderTexture2D picture;
    private int width;
    private int height;
    private int paintedHash;

    public void Draw(Backdrop backdrop, int viewportWidth, int viewportHeight)
    {
        var hash = Hash(backdrop);
        if (viewportWidth != width || viewportHeight != height || hash != paintedHash || picture.Id == 0)
        {
            Repaint(backdrop, viewportWidth, viewportHeight, hash);
        }

        var texture = picture.Texture;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, viewportWidth, viewportHeight), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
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
            Dispose();
            picture = Raylib.LoadRenderTexture(viewportWidth * Supersample, viewportHeight * Supersample);
            Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
            width = viewportWidth;
            height = viewportHeight;
        }

        paintedHash = hash;
        Raylib.BeginTextureMode(picture);
        BackdropPainter.Paint(backdrop, viewportWidth * Supersample, viewportHeight * Supersample);
        Raylib.EndTextureMode();
    }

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
