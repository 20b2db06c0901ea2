using Raylib_cs;

namespace WheelShift.Desktop.Host;

/// <summary>
/// Where the pause overlay's parts go in a window, in pixels: a card centred in the window, scaled from a 1080 × 1920
/// design by the window's smaller ratio, with the title at its top, RESUME just above the middle and QUIT a clear
/// gap below it.
/// </summary>
internal readonly record struct PauseLayout(float Unit, Rectangle Card, Rectangle Title, Rectangle Resume, Rectangle Quit)
{
    public static PauseLayout For(int width, int height)
    {
        var unit = Math.Min(width / 1080f, height / 1920f);
        var button = new Rectangle(0f, 0f, 560f * unit, 150f * unit);
        var middle = height * 0.5f;
        var resume = button with { X = (width - button.Width) * 0.5f, Y = middle - (button.Height * 1.2f) };
        var quit = resume with { Y = middle + (button.Height * 0.9f) };
        var title = new Rectangle((width - (640f * unit)) * 0.5f, resume.Y - (230f * unit), 640f * unit, 150f * unit);
        var margin = 70f * unit;
        var card = new Rectangle(resume.X - margin - (40f * unit), title.Y - margin, button.Width + (2f * (margin + (40f * unit))),
            quit.Y + quit.Height + margin - (title.Y - margin));
        return new PauseLayout(unit, card, title, resume, quit);
    }
}
