using System.Globalization;
using System.Numerics;
using Raylib_cs;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Services.Ads;

namespace WheelShift.Desktop.Host;

/// <summary>
/// The placeholder of a rewarded video from the ad network on the machine: a full-screen dark panel with an "AD" picture,
/// a countdown ring and, once the network allows it, a close button. Watching to the end rewards; closing early is a
/// skip. While it is up, presses go to it and not to the game.
/// </summary>
internal sealed class AdVideoOverlay
{
    private static readonly Color Panel = new(0x14, 0x1C, 0x27, 255);
    private static readonly Color Screen = new(0x1E, 0x2A, 0x3A, 255);
    private static readonly Color Orange = new(0xFF, 0xB0, 0x20, 255);
    private static readonly Color Dim = new(255, 255, 255, 150);
    private static readonly Color Track = new(255, 255, 255, 40);

    private readonly string[] seconds = [.. Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture))];
    private readonly Logger log;

    public AdVideoOverlay(Logger log) => this.log = log;

    /// <summary>Whether a video is on screen.</summary>
    public static bool IsShowing(SimulatedAdNetwork? network) => network?.Playing is not null;

    /// <summary>Draws the video on screen and passes a press this frame to the network: on the close button it closes, elsewhere it is a click.</summary>
    public void Draw(SimulatedAdNetwork network, Font font, int width, int height, Vector2 pointer, bool pressed)
    {
        if (network.Playing is not { } video)
        {
            return;
        }

        var unit = Math.Min(width / 1080f, height / 1920f);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        Raylib.DrawRectangle(0, 0, width, height, Panel);
        // A 16:9 picture as wide as a phone's screen allows, and never taller than two fifths of a wide window.
        var frameWidth = Math.Min(width * 0.86f, height * 0.4f * 16f / 9f);
        var frame = new Vector2(frameWidth, frameWidth * 9f / 16f);
        var picture = new Rectangle(centre.X - (frame.X * 0.5f), centre.Y - (frame.Y * 0.5f) - (160f * unit), frame.X, frame.Y);
        Raylib.DrawRectangleRounded(picture, 0.08f, 8, Screen);
        DrawCentred(font, "AD", new Vector2(centre.X, picture.Y + (picture.Height * 0.5f)), Math.Max(frame.Y * 0.45f, 40f), Orange);
        DrawCentred(font, "Rewarded video", new Vector2(centre.X, picture.Y - (90f * unit)), 64f * unit, Color.White);

        var remaining = Math.Max(0f, video.Length - video.Elapsed);
        var ringCentre = new Vector2(centre.X, picture.Y + picture.Height + (260f * unit));
        var radius = 110f * unit;
        Raylib.DrawRing(ringCentre, radius - (16f * unit), radius, 0f, 360f, 48, Track);
        Raylib.DrawRing(ringCentre, radius - (16f * unit), radius, -90f, -90f + (360f * (1f - video.Progress)), 48, Orange);
        DrawCentred(font, seconds[Math.Clamp((int)MathF.Ceiling(remaining), 0, seconds.Length - 1)], ringCentre, 96f * unit, Color.White);
        DrawCentred(font, "Watch to the end for the reward", new Vector2(centre.X, ringCentre.Y + radius + (80f * unit)), 40f * unit, Dim);

        var close = CloseButton(width, unit);
        if (network.CanClose)
        {
            Raylib.DrawCircleV(close.Centre, close.Radius, new Color(255, 255, 255, 60));
            var arm = close.Radius * 0.42f;
            var thick = Math.Max(2f, 10f * unit);
            Raylib.DrawLineEx(close.Centre - new Vector2(arm, arm), close.Centre + new Vector2(arm, arm), thick, Color.White);
            Raylib.DrawLineEx(close.Centre - new Vector2(arm, -arm), close.Centre + new Vector2(arm, -arm), thick, Color.White);
        }

        if (!pressed)
        {
            return;
        }

        if (network.CanClose && Vector2.Distance(pointer, close.Centre) <= close.Radius * 1.2f)
        {
            log.Info($"[Ads] Placeholder video closed after {video.Elapsed:0.0} s of {video.Length:0.0} s");
            network.CloseVideo();
        }
        else
        {
            log.Info("[Ads] Placeholder video clicked");
            network.ClickVideo();
        }
    }

    /// <summary>Where the close button stands: the top right corner, in window pixels from the top left.</summary>
    public static (Vector2 Centre, float Radius) CloseButton(int width, float unit)
    {
        var radius = Math.Max(18f, 60f * unit);
        return (new Vector2(width - (radius * 1.6f), radius * 1.6f), radius);
    }

    private static void DrawCentred(Font font, string text, Vector2 centre, float size, Color color)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, 0f);
        Raylib.DrawTextEx(font, text, centre - (measured * 0.5f), size, 0f, color);
    }
}
