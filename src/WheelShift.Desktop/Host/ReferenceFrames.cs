using System.Diagnostics;
using Raylib_cs;
using WheelShift.Desktop.Rendering;

namespace WheelShift.Desktop.Host;

/// <summary>
/// The frames a bench is read against, drawn in the same window after it: an empty frame (cleared and presented,
/// nothing drawn) and a frame that fills the window once with one opaque quad, in turn, so a change in the machine's
/// load falls on both alike. The empty frame is the floor of clearing, resolving and presenting at the window's size and
/// multisampling; the quad frame adds the cheapest fill of every pixel, the least any frame that covers the window pays
/// on top of it. (Drawn between the bench's own frames they would also take over what the window system still does
/// with the bench frame before them, and the bench frames would read cheaper than they are.)
/// </summary>
public static class ReferenceFrames
{
    /// <summary>Times <paramref name="count"/> frames of each kind after the same number of warm-up frames.</summary>
    public static (FrameStats Empty, FrameStats FullQuad) Measure(int count, int warmUp)
    {
        var empty = new FrameTimer(count);
        var quad = new FrameTimer(count);
        var watch = new Stopwatch();
        for (var i = 0; i < warmUp + count; i++)
        {
            watch.Restart();
            DrawEmpty();
            watch.Stop();
            var emptyMs = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            DrawFullQuad();
            watch.Stop();
            if (i >= warmUp)
            {
                empty.Record(emptyMs, 0d, 0L, 0L);
                quad.Record(watch.Elapsed.TotalMilliseconds, 0d, 0L, 0L);
            }
        }

        return (empty.Stats(), quad.Stats());
    }

    /// <summary>A frame with nothing in it, cleared as a world without a camera is.</summary>
    public static void DrawEmpty()
    {
        Raylib.BeginDrawing();
        ScreenClear.Clear(Color.Black);
        Raylib.EndDrawing();
    }

    // Written without blending, as the scene's opaque surfaces are.
    private static void DrawFullQuad()
    {
        Raylib.BeginDrawing();
        ScreenClear.Clear(Color.Black);
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Color.DarkGray);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }
}
