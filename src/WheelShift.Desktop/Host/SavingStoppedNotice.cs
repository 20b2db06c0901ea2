using System.Numerics;
using Raylib_cs;

namespace WheelShift.Desktop.Host;

/// <summary>
/// A small strip along the top of the window, there for the rest of the run once saving has stopped (a damaged save file
/// that could not be moved aside is kept as it is rather than overwritten).
/// </summary>
internal static class SavingStoppedNotice
{
    private const string Text = "Progress is not being saved: the save file is damaged (see the log)";

    public static void Draw(Font font, int width, int height)
    {
        var unit = Math.Min(width / 1080f, height / 1920f);
        var size = 30f * unit;
        var strip = size * 1.8f;
        Raylib.DrawRectangle(0, 0, width, (int)strip, new Color(0, 0, 0, 170));
        var measured = Raylib.MeasureTextEx(font, Text, size, 0f);
        Raylib.DrawTextEx(font, Text, new Vector2((width - measured.X) * 0.5f, (strip - measured.Y) * 0.5f), size, 0f, new Color(0xFF, 0xD2, 0x4A, 255));
    }
}
