using System.Numerics;
using Raylib_cs;

namespace WheelShift.Desktop.Host;

/// <summary>The Esc overlay of the desktop build: the game stands still behind a dimmer with RESUME and QUIT.</summary>
internal sealed class PauseOverlay
{
    public bool IsOpen { get; set; }

    /// <summary>The build's version, one small line at the bottom.</summary>
    public string Version { get; init; } = string.Empty;

    /// <summary>Draws the overlay and reports what a press this frame chose.</summary>
    public PauseChoice Draw(Font font, int width, int height, Vector2 pointer, bool pressed)
    {
        Raylib.DrawRectangle(0, 0, width, height, new Color(0, 0, 0, 128));
        var unit = Math.Min(width / 1080f, height / 1920f);
        var buttonSize = new Vector2(560f, 150f) * unit;
        var resume = new Rectangle((width - buttonSize.X) * 0.5f, (height * 0.5f) - (buttonSize.Y * 1.2f), buttonSize.X, buttonSize.Y);
        var quit = new Rectangle(resume.X, (height * 0.5f) + (buttonSize.Y * 0.2f), buttonSize.X, buttonSize.Y);
        DrawCentred(font, "PAUSED", new Vector2(width * 0.5f, resume.Y - (200f * unit)), 110f * unit, Color.White);
        Button(font, resume, "RESUME", new Color(0x2E, 0xCC, 0x71, 255), new Color(0x1E, 0x9E, 0x55, 255), unit);
        Button(font, quit, "QUIT", new Color(0xFF, 0x5A, 0x5F, 255), new Color(0xC8, 0x3A, 0x3F, 255), unit);
        DrawCentred(font, Version, new Vector2(width * 0.5f, height - (60f * unit)), 36f * unit, new Color(255, 255, 255, 180));
        if (!pressed)
        {
            return PauseChoice.None;
        }

        return Raylib.CheckCollisionPointRec(pointer, resume) ? PauseChoice.Resume
            : Raylib.CheckCollisionPointRec(pointer, quit) ? PauseChoice.Quit
            : PauseChoice.None;
    }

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
