using System.Diagnostics;
using Raylib_cs;
using WheelShift.Desktop.Rendering;

namespace WheelShift.Desktop.Host;

/// <summary>
/// The frames a bench is read against, drawn in the same window between the bench's own frames, so a change in the
/// machine's load falls on all of them alike: an empty frame (cleared and presented, nothing drawn), the floor of
/// clearing, resolving and presenting at the window's size and multisampling; and a frame that fills the window once
/// with one opaque quad, the least any frame that covers the window pays on top of that.
/// </summary>
public sealed class ReferenceFrames(int capacity)
{
    private readonly FrameTimer empty = new(capacity);
    private readonly FrameTimer fullQuad = new(capacity);
    private readonly Stopwatch watch = new();

    /// <summary>The empty frames' figures so far.</summary>
    public FrameStats Empty => empty.Stats();

    /// <summary>The full-window quad frames' figures so far.</summary>
    public FrameStats FullQuad => fullQuad.Stats();

    /// <summary>A frame with nothing in it, cleared as a world without a camera is.</summary>
    public static void DrawEmpty()
    {
        Raylib.BeginDrawing();
        ScreenClear.Clear(Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>Draws and times one frame of each kind.</summary>
    public void Measure()
    {
        watch.Restart();
        DrawEmpty();
        watch.Stop();
        empty.Record(watch.Elapsed.TotalMilliseconds, 0d, 0L, 0L);
        watch.Restart();
        DrawFullQuad();
        watch.Stop();
        fullQuad.Record(watch.Elapsed.TotalMilliseconds, 0d, 0L, 0L);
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
