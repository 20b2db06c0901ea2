/*
 * Turns a backdrop's description into raylib draw calls, so the caller must already have its
 * render target open. Paint goes through the layers in list order, each drawn over those before
 * it, and joins the heights that Top returns at the column edges. Top shapes them from Hash
 * values; nothing is stored, so the same backdrop and size give the same outline.
 */
using System.Numerics;
using Raylib_cs;
using WheelShift.Engine.Rendering;

namespace WheelShift.Desktop.Rendering;

/// <summary>Paints a backdrop into a viewport: the sky gradient, then each silhouette band as columns of triangles.</summary>
internal static class BackdropPainter
{
    private const int Columns = 96;

    public static void Paint(Backdrop backdrop, int width, int height)
    {
        Raylib.DrawRectangleGradientV(0, 0, width, height, Space.ToRaylib(backdrop.Top), Space.ToRaylib(backdrop.Bottom));
        foreach (var layer in backdrop.Layers)
        {
            var color = Space.ToRaylib(layer.Color);
            var step = width / (float)Columns;
            var previous = Top(layer, 0f, width, height);
            for (var i = 1; i <= Columns; i++)
            {
                var x0 = (i - 1) * step;
                var x1 = i * step;
                var top = Top(layer, x1, width, height);
                // Screen space is y down: triangles listed counter-clockwise as seen on screen.
                Raylib.DrawTriangle(new Vector2(x0, previous), new Vector2(x0, height), new Vector2(x1, height), color);
                Raylib.DrawTriangle(new Vector2(x0, previous), new Vector2(x1, height), new Vector2(x1, top), color);
                previous = top;
            }
        }
    }

    /// <summary>The band's top edge (screen y) at a column.</summary>
    private static float Top(BackdropLayer layer, float x, int width, int height)
    {
        // Position counted in cells: with width 960 and 6 features, x = 240 gives u = 1.5, so cell
        // 1 and f = 0.5.
        var u = x / Math.Max(1, width) * Math.Max(1, layer.Features);
        var cell = (int)MathF.Floor(u);
        var f = u - cell;
        var a = Hash(cell, layer.Seed);
        var b = Hash(cell + 1, layer.Seed);
        var shape = layer.Shape switch
        {
            BackdropShape.Mountains => Mountain(f, a, b),
            BackdropShape.Skyline => a * 0.75f + 0.25f,
            BackdropShape.Trees => (0.55f + (0.45f * a)) * MathF.Sqrt(Math.Max(0f, 1f - (((2f * f) - 1f) * ((2f * f) - 1f)))),
            _ => Lerp(a, b, f * f * (3f - (2f * f))),
        };
        // With height 1000, layer height 0.3, amplitude 0.2 and shape 0.5 the edge lies at y =
        // 600.
        return height * (1f - layer.Height - (layer.Amplitude * shape));
    }

    private static float Mountain(float f, float a, float b)
    {
        // The peak stays between 0.35 and 0.65, so neither division below meets zero; the slope is
        // 0 at both cell edges, where neighbours join.
        var peak = 0.5f + (0.3f * (a - 0.5f));
        var rise = f < peak ? f / peak : (1f - f) / (1f - peak);
        return (0.35f + (0.65f * Lerp(a, b, 0.5f))) * rise;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Hash(int n, int seed)
    {
        // The products wrap on overflow; the low 16 bits over 65535 give 0 to 1, both included.
        var h = (uint)((n * 374761393) + (seed * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
