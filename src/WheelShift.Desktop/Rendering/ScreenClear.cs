using System.Runtime.InteropServices;
using Raylib_cs;

namespace WheelShift.Desktop.Rendering;

/// <summary>
/// Clears the colour, depth and stencil of what is being drawn into, all three in one call. The graphics library's
/// own clear leaves the stencil out; with a combined depth-and-stencil buffer the software renderer must then keep
/// every sample's stencil bits, reading and writing each depth sample one by one, where a clear of the whole buffer is
/// one fill. Nothing draws with the stencil, so clearing it too changes no pixel.
/// </summary>
internal static unsafe class ScreenClear
{
    private const uint ColorBit = 0x4000;
    private const uint DepthBit = 0x0100;
    private const uint StencilBit = 0x0400;
    private static delegate* unmanaged<uint, void> clear;
    private static bool looked;

    /// <summary>Clears to a colour; call after the window has opened (the GL functions are loaded then).</summary>
    public static void Clear(Color color)
    {
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Clear(ColorBit | DepthBit | StencilBit);
    }

    /// <summary>
    /// Clears depth and stencil and leaves the colour as it is, for a frame whose first draw covers every pixel: the
    /// colour clear would be one more fill of every sample. (Without the GL clear the library's clears the colour too.)
    /// </summary>
    public static void ClearDepth() => Clear(DepthBit | StencilBit);

    private static void Clear(uint bits)
    {
        if (!looked)
        {
            // The library loads the GL functions into pointers of its own when the window opens; this is the one its
            // clear calls. A build of the library that does not export it gets its own clear of colour and depth.
            looked = true;
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (NativeLibrary.TryGetExport(library, "glad_glClear", out var pointer))
            {
                clear = *(delegate* unmanaged<uint, void>*)pointer;
            }
        }

        if (clear == null)
        {
            Rlgl.ClearScreenBuffers();
            return;
        }

        clear(bits);
    }
}
