using WheelShift.Engine;
using WheelShift.Engine.Platform;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Tests.UI;

/// <summary>A headless world with the UI system, stepping frames of 1/64 s so fade ends fall on frames exactly.</summary>
internal sealed class ScreenFixture
{
    public const double Frame = 1d / 64d;

    public ScreenFixture(int width = 1080, int height = 1920)
    {
        Runner = new HeadlessRunner(Path.GetTempPath(), Frame);
        UIScreen.Of(World).Set(width, height);
        UISystem.Install(World);
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public Canvas Canvas { get; }

    /// <summary>A screen with its canvas group, shown or hidden at once.</summary>
    public CanvasUI Screen(bool shown, float fadeIn = 0f, float fadeOut = 0.25f, float delay = 0f)
    {
        var obj = World.CreateObject("Screen", Canvas.Transform);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<CanvasGroup>();
        var ui = obj.AddComponent<CanvasUI>();
        ui.fadeInDuration = fadeIn;
        ui.fadeOutDuration = fadeOut;
        ui.fadeInDelay = delay;
        ui.Toggle(shown, true, 1f);
        return ui;
    }

    public void Seconds(double seconds) => Runner.Step((int)Math.Round(seconds / Frame));
}
