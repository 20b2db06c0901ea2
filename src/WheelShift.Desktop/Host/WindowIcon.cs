using Raylib_cs;
using WheelShift.Engine.UI;

namespace WheelShift.Desktop.Host;

/// <summary>Gives the open window an icon drawn in code.</summary>
internal static class WindowIcon
{
    public static unsafe void Set(Sprite icon)
    {
        // The window system copies the pixels, so they need to live only for the call.
        fixed (byte* data = icon.PixelBytes)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = data,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
