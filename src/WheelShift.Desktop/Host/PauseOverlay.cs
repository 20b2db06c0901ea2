using System.Globalization;
using System.Numerics;
using Raylib_cs;
using WheelShift.Engine.Diagnostics;

namespace WheelShift.Desktop.Host;

/// <summary>
/// The Esc overlay of the desktop build: the game stands still behind a dimmer, and a card in the middle holds PAUSED,
/// RESUME and, well apart from it, QUIT. The card is opaque, so nothing of the menu or race behind crosses its words.
/// </summary>
internal sealed class PauseOverlay(Logger log)
{
    private static readonly Color CardFace = new(0xFF, 0xF4, 0xF8, 255);
    private static readonly Color CardEdge = new(0xD9, 0xB8, 0xC8, 255);
    private static readonly Color Ink = new(0x3A, 0x2E, 0x4A, 255);
    private (int Width, int Height) loggedFor;

    public bool IsOpen { get; set; }

    /// <summary>The build's version, one small line at the bottom.</summary>
    public string Version { get; init; } = string.Empty;

    /// <summary>Draws the overlay and reports what a press this frame chose.</summary>
    public PauseChoice Draw(Font font, int width, int height, Vector2 pointer, bool pressed)
    {
        var layout = PauseLayout.For(width, height);
        LogLayout(layout, width, height);
        Raylib.DrawRectangle(0, 0, width, height, new Color(0, 0, 0, 150));
        var edge = layout.Card with { Y = layout.Card.Y + (10f * layout.Unit) };
        Raylib.DrawRectangleRounded(edge, 0.12f, 8, CardEdge);
        Raylib.DrawRectangleRounded(layout.Card, 0.12f, 8, CardFace);
        DrawCentred(font, "PAUSED", Centre(layout.Title), 110f * layout.Unit, Ink);
        Button(font, layout.Resume, "RESUME", new Color(0x2E, 0xCC, 0x71, 255), new Color(0x1E, 0x9E, 0x55, 255), layout.Unit);
        Button(font, layout.Quit, "QUIT", new Color(0xFF, 0x5A, 0x5F, 255), new Color(0xC8, 0x3A, 0x3F, 255), layout.Unit);
        DrawCentred(font, Version, new Vector2(width * 0.5f, height - (60f * layout.Unit)), 36f * layout.Unit, new Color(255, 255, 255, 180));
        if (!pressed)
        {
            return PauseChoice.None;
        }

        return Raylib.CheckCollisionPointRec(pointer, layout.Resume) ? PauseChoice.Resume
            : Raylib.CheckCollisionPointRec(pointer, layout.Quit) ? PauseChoice.Quit
            : PauseChoice.None;
    }

    // Once per size, the overlay's rectangles in window pixels, so a reader of the log (or a test) can check the layout.
    private void LogLayout(PauseLayout layout, int width, int height)
    {
        if (loggedFor == (width, height))
        {
            return;
        }

        loggedFor = (width, height);
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Pause] Layout at {width} x {height}: PauseCard {Text(layout.Card)}, PausedTitle {Text(layout.Title)}, ResumeButton {Text(layout.Resume)}, QuitButton {Text(layout.Quit)}"));
    }

    private static string Text(Rectangle r) => string.Create(CultureInfo.InvariantCulture, $"{r.X:0} {r.Y:0} {r.Width:0} {r.Height:0}");

    private static Vector2 Centre(Rectangle r) => new(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));

    private static void Button(Font font, Rectangle rect, string text, Color face, Color edge, float unit)
    {
        Raylib.DrawRectangleRounded(rect, 0.66f, 8, edge);
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height - (12f * unit)), 0.66f, 8, face);
        DrawCentred(font, text, new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + ((rect.Height - (12f * unit)) * 0.5f)), 64f * unit, Color.White);
    }

    private static void DrawCentred(Font font, string text, Vector2 centre, float size, Color color)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, 0f);
        Raylib.DrawTextEx(font, text, centre - (measured * 0.5f), size, 0f, color);
    }
}

internal enum PauseChoice
{
    None,
    Resume,
    Quit,
}
