using Raylib_cs;

namespace WheelShift.Desktop.Host;

/// <summary>
/// The plain message window after a crash: what happened and where the report is, with an OK button. Drawn with
/// raylib's built-in font, so it shows whatever broke in the game's own drawing.
/// </summary>
public static class CrashWindow
{
    private const int Width = 880;
    private const int Height = 230;
    private const int TextSize = 20;

    /// <summary>Opens the window and waits until the player closes it (OK, Enter, Esc or the window's close).</summary>
    public static void Show(string reportPath)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "WheelShift stopped");
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        Raylib.SetTargetFPS(30);
        var ok = new Rectangle(Width - 160, Height - 70, 130, 48);
        var done = false;
        while (!done && !Raylib.WindowShouldClose())
        {
            var pointer = Raylib.GetMousePosition();
            done = Raylib.IsKeyPressed(KeyboardKey.Enter) ||
                   (Raylib.IsMouseButtonPressed(MouseButton.Left) && Raylib.CheckCollisionPointRec(pointer, ok));
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.DrawText("WheelShift stopped unexpectedly.", 30, 28, TextSize + 8, Color.DarkGray);
            Raylib.DrawText("A crash report was written to:", 30, 78, TextSize, Color.DarkGray);
            Raylib.DrawText(reportPath, 30, 108, TextSize, Color.Black);
            Raylib.DrawText("Your progress up to the crash is kept.", 30, Height - 56, TextSize, Color.DarkGray);
            Raylib.DrawRectangleRec(ok, Raylib.CheckCollisionPointRec(pointer, ok) ? Color.DarkGreen : Color.Green);
            var size = Raylib.MeasureTextEx(Raylib.GetFontDefault(), "OK", TextSize + 4, 2f);
            Raylib.DrawText("OK", (int)(ok.X + ((ok.Width - size.X) / 2f)), (int)(ok.Y + ((ok.Height - size.Y) / 2f)), TextSize + 4, Color.White);
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
    }
}
