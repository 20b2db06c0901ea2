using System.Globalization;
using System.Numerics;
using System.Text;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Core;

namespace WheelShift.Game.UI.Menu;

/// <summary>
/// Keeps the menu's lower area (play button and upgrade cards) clear of the car waiting on the track: on a wide
/// window, where the car stands level with the play button, the area moves right until the button clears the car
/// (as far as the canvas has room). Once per window size, when the menu is up and the car has settled, it logs the
/// named rectangles in window pixels (from the top left), so the layout can be checked from the log.
/// </summary>
public sealed class MenuLayout : Component
{
    /// <summary>Canvas units kept between the car and the play button.</summary>
    public const float Gap = 40f;

    private const int SettledFrames = 10;
    private readonly CarScreenBounds carBounds = new();
    private readonly List<(string Name, RectTransform Rect)> named = [];
    private UIRect lastCar;
    private int stillFrames;
    private (int Width, int Height) loggedFor;
    private float homeX;

    public Canvas? canvas;
    public RectTransform? lowerArea;
    public RectTransform? playButton;

    /// <summary>Names a rectangle for the layout line.</summary>
    public void Watch(string name, RectTransform rect) => named.Add((name, rect));

    protected override void Start() => homeX = lowerArea?.AnchoredPosition.X ?? 0f;

    protected override void Update()
    {
        if (canvas is null || lowerArea is null || playButton is null || CanvasGroup.EffectiveAlpha(lowerArea.SceneObject) <= 0f
            || GameManager.Instance is not { player: { } player, cam.cam: { } camera })
        {
            return;
        }

        var screen = UIScreen.Of(World);
        if (carBounds.Measure(player.SceneObject, camera, screen.Width, screen.Height) is not { } car)
        {
            return;
        }

        KeepPlayClear(car);
        LogOnceSettled(car, screen);
    }

    private void KeepPlayClear(UIRect car)
    {
        var scale = canvas!.ScaleFactor;
        var play = playButton!.CanvasBounds;
        var shift = lowerArea!.AnchoredPosition.X - homeX;
        var level = car.Y / scale < play.Y + play.Height && (car.Y + car.Height) / scale > play.Y;
        var room = Math.Max(0f, (canvas.Size.X - lowerArea.SizeDelta.X) * 0.5f);
        var needed = level ? (car.Max.X / scale) + Gap - (play.X - shift) : 0f;
        var target = Math.Clamp(needed, 0f, room);
        if (MathF.Abs(target - shift) > 0.5f)
        {
            lowerArea.AnchoredPosition = new Vector2(homeX + target, lowerArea.AnchoredPosition.Y);
        }
    }

    private void LogOnceSettled(UIRect car, UIScreen screen)
    {
        var moved = Vector2.Distance(car.Min, lastCar.Min) + Vector2.Distance(car.Max, lastCar.Max);
        lastCar = car;
        stillFrames = moved < 0.5f ? stillFrames + 1 : 0;
        if (stillFrames < SettledFrames || loggedFor == (screen.Width, screen.Height))
        {
            return;
        }

        loggedFor = (screen.Width, screen.Height);
        var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"[Menu] Layout at {screen.Width} x {screen.Height}: "));
        Append(line, "Car", car, screen.Height);
        foreach (var (name, rect) in named)
        {
            var bounds = rect.CanvasBounds;
            var scale = canvas!.ScaleFactor;
            Append(line.Append(", "), name, new UIRect(bounds.X * scale, bounds.Y * scale, bounds.Width * scale, bounds.Height * scale), screen.Height);
        }

        Log.Info(line.ToString());
    }

    // Window pixels from the top left, as screenshots count them.
    private static void Append(StringBuilder line, string name, UIRect screenRect, int screenHeight) =>
        line.Append(CultureInfo.InvariantCulture,
            $"{name} {screenRect.X:0} {screenHeight - screenRect.Y - screenRect.Height:0} {screenRect.Width:0} {screenRect.Height:0}");
}
