/*
 * Hands out one GPU texture per sprite object, uploading it on the first request and keeping it
 * until Dispose unloads them all.
 */
using Raylib_cs;
using WheelShift.Engine.UI;

namespace WheelShift.Desktop.UI;

/// <summary>Uploads each sprite's pixels as a texture once, with its smaller copies for scaling down.</summary>
internal sealed class SpriteCache : IDisposable
{
    /// <summary>
    /// Keys compare by reference, so two sprites with equal pixels still get a texture each.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
    {
        if (!textures.TryGetValue(sprite, out var texture))
        {
            texture = MipChain.Upload(sprite.PixelBytes, sprite.Width, sprite.Height, PixelFormat.UncompressedR8G8B8A8, 4);
            textures.Add(sprite, texture);
        }

        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }
}
