using System.Globalization;
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.Levels;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Race;

/// <summary>
/// The race screens wired in code: the progress bar with the title at the top, the drag bar and the countdown, and the
/// speedometer of the small-wheel lesson.
/// </summary>
public static class RaceHud
{
    // The bars stand one under the other below the title, evenly spaced in canvas units.
    private const float BarTop = -140f;
    private const float BarSpacing = 44f;
    private const int OpponentBars = 3;

    private const float DialSize = 460f;
    private const float NeedleLength = 180f;

    /// <summary>Builds the race canvas in the scene with the speedometer watching the player's car.</summary>
    public static RaceHudScreens Build(Scene scene, LevelSettings levelSettings, Car player, AICarWheelSizeController? ai)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("Race Canvas");
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        // First, so every screen drawn above it takes its presses before the controls do.
        var controls = BuildControls(canvas);
        var progress = BuildProgress(canvas);
        var dragBar = BuildDragBar(canvas);
        dragBar.joystick = controls;
        var speedometer = BuildSpeedometer(canvas, levelSettings, player, ai);
        speedometer.stuckHint = BuildStuckHint(canvas, progress);
        root.SetActive(true);
        return new RaceHudScreens(progress, dragBar, speedometer, controls);
    }

    // The whole screen takes the drag, as a phone's would: invisible, switched on by the race controller for the race.
    private static FloatingJoystick BuildControls(Canvas canvas)
    {
        var area = UIParts.Rect(canvas, "Controls", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.Stretch();
        UIParts.Image(area, Color.Clear, raycastTarget: true);
        var joystick = area.SceneObject.AddComponent<FloatingJoystick>();
        joystick.Radius = 160f;
        joystick.TakesHeldTouch = true;
        area.SceneObject.SetActive(false);
        return joystick;
    }

    /// <summary>The speedometer's logic without a dial, for a scene that draws nothing: the lesson still ends on time.</summary>
    public static SpeedometerUI BuildUndrawnSpeedometer(Scene scene, LevelSettings levelSettings, Car player, AICarWheelSizeController? ai)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject("Speedometer");
        obj.SetActive(false);
        var ui = Link(obj.AddComponent<SpeedometerUI>(), levelSettings, player, ai);
        obj.SetActive(true);
        return ui;
    }

    // The stuck hint stands in the middle of the screen, above the car.
    private static StuckHintUI BuildStuckHint(Canvas canvas, LevelProgressUI progress)
    {
        var rect = UIParts.Rect(canvas, "Stuck Hint", UIParts.Center, new Vector2(0f, 260f), new Vector2(1000f, 140f));
        UIParts.HiddenGroup(rect);
        var ui = rect.SceneObject.AddComponent<StuckHintUI>();
        ui.fadeInDuration = 0.2f;
        ui.levelProgressUI = progress;
        var label = UIParts.Label(rect, "Stuck Hint Text", StuckHintUI.BigText, 80f, UIParts.Center, Vector2.Zero, new Vector2(1000f, 130f), outline: 12f);
        label.Color = UIParts.Gold;
        label.OutlineColor = UIParts.Ink;
        ui.hintTMP = label;
        return ui;
    }

    private static LevelProgressUI BuildProgress(Canvas canvas)
    {
        var panel = UIParts.Rect(canvas, "Level Progress", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(900f, 260f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var ui = panel.SceneObject.AddComponent<LevelProgressUI>();
        ui.canvasGroup = group;
        ui.fadeInDuration = 0.25f;
        ui.raceNumTMP = UIParts.Label(panel, "Race Title", "RACE 1", 80f, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(900f, 100f));
        ui.bars = new ProgressBar[OpponentBars + 1];
        ui.bars[0] = Bar(panel, "Player", UIParts.PlayerBlue, BarTop);
        for (var i = 1; i <= OpponentBars; i++)
        {
            ui.bars[i] = Bar(panel, "AI" + i.ToString(CultureInfo.InvariantCulture), UIParts.OpponentRed, BarTop - (i * BarSpacing));
        }

        SkipAndRetry(panel, ui);
        return ui;
    }

    // The skip offer (orange, with the video badge) or, without a ready ad, the retry button, at the panel's top right.
    private static void SkipAndRetry(RectTransform panel, LevelProgressUI ui)
    {
        // Just past the panel's right edge, clear of the title and the bars.
        var position = new Vector2(70f, -10f);
        var size = new Vector2(300f, 110f);
        var skip = UIParts.BounceButton(panel, "Skip Level Button", "SKIP", position, size, ad: true, ui.OnSkipLevel, Vector2.One);
        var retry = UIParts.BounceButton(panel, "Retry Level Button", "RETRY", position, size, ad: false, ui.OnRetryLevel, Vector2.One);
        foreach (var button in (ReadOnlySpan<UIBounceAnimation>)[skip, retry])
        {
            var rect = button.GetComponent<RectTransform>()!;
            rect.Pivot = Vector2.One;
            rect.Transform.LocalScale = new Vector3(0.8f);
            button.SceneObject.SetActive(false);
        }

        // The video badge takes the skip button's left: its word moves right of it.
        skip.GetComponentInChildren<Label>(includeInactive: true)!.RectTransform.AnchoredPosition += new Vector2(45f, 0f);
        (ui.skipLevelButton, ui.retryLevelButton) = (skip.SceneObject, retry.SceneObject);
    }

    private static ProgressBar Bar(RectTransform panel, string name, Color color, float y)
    {
        var track = UIParts.Rect(panel, name + " Bar", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(760f, 30f));
        UIParts.Image(track, UIParts.Ink.WithAlpha(0.35f), 15f);
        var fillRect = UIParts.Rect(track, name + " Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 30f));
        var fill = UIParts.Image(fillRect, color, 15f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var marker = UIParts.Rect(track, name + " Marker", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(46f, 46f));
        var dot = UIParts.Image(marker, Color.White, 23f);
        dot.EdgeHeight = 6f;
        dot.EdgeColor = color;
        return new ProgressBar(track.SceneObject, fill, marker);
    }

    private static DragBarUI BuildDragBar(Canvas canvas)
    {
        var screen = UIParts.Rect(canvas, "Drag Bar Screen", new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(900f, 300f));
        var group = screen.SceneObject.AddComponent<CanvasGroup>();
        var bar = screen.SceneObject.AddComponent<DragBarUI>();
        bar.canvasGroup = group;
        bar.fadeInDuration = 0.25f;
        bar.tweenDuration = 0.7f;

        var track = UIParts.Rect(screen, "Drag Bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 90f));
        bar.dragBarGroup = track.SceneObject.AddComponent<CanvasGroup>();
        var trackImage = UIParts.Image(track, Color.White.WithAlpha(0.85f), 45f);
        trackImage.ShadowOffset = new Vector2(0f, -10f);
        UIParts.Label(track, "Big", "BIG", 36f, new Vector2(0f, 0.5f), new Vector2(-60f, 0f), new Vector2(120f, 60f));
        UIParts.Label(track, "Small", "SMALL", 36f, new Vector2(1f, 0.5f), new Vector2(80f, 0f), new Vector2(160f, 60f));
        bar.circle = UIParts.Rect(track, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        var handle = UIParts.Image(bar.circle, UIParts.PlayerBlue, 65f);
        handle.EdgeHeight = 10f;
        handle.EdgeColor = Color.FromHex("#2A7FC0");
        var hand = UIParts.Rect(bar.circle, "Hand", new Vector2(0.5f, 0f), new Vector2(30f, -60f), new Vector2(70f, 100f));
        bar.hand = UIParts.Image(hand, Color.FromHex("#FFE0C2"), 30f);

        var flag = UIParts.Rect(canvas, "Super Finale Flag", new Vector2(0.5f, 0.5f), new Vector2(0f, 300f), new Vector2(700f, 200f));
        bar.superFinaleFlag = UIParts.Image(flag, Color.White, 40f);
        // Hidden until the drag bar plays it in a super finale.
        flag.Transform.LocalScale = Vector3.Zero;
        UIParts.Label(flag, "Flag Title", "SUPER FINALE", 80f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 120f)).Color = UIParts.RewardOrange;

        var count = UIParts.Label(canvas, "Countdown", "3", 300f, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(700f, 360f));
        count.OutlineWidth = 18f;
        var animation = count.SceneObject.AddComponent<TweenAnimation>();
        animation.kind = TweenAnimationKind.Scale;
        animation.useFrom = true;
        animation.from = new Vector3(0.4f);
        animation.to = Vector3.One;
        animation.duration = 0.25f;
        animation.loops = 6;
        animation.loopType = LoopType.Yoyo;
        animation.ease = Ease.OutBack;
        animation.autoPlay = false;
        var countdown = count.SceneObject.AddComponent<CountdownUI>();
        countdown.textAnimation = animation;
        countdown.counterTMP = count;
        bar.countdownUI = countdown;
        return bar;
    }

    private static SpeedometerUI Link(SpeedometerUI ui, LevelSettings levelSettings, Car player, AICarWheelSizeController? ai)
    {
        ui.levelSettings = levelSettings;
        ui.player = player;
        ui.ai = ai;
        return ui;
    }

    // A half dial over the upper middle of the screen: a white half disc, a dark track with a green arc filling
    // left to right, ticks, and an ink needle on a hub; the hint sits under it. The dial pops in on its entrance.
    private static SpeedometerUI BuildSpeedometer(Canvas canvas, LevelSettings levelSettings, Car player, AICarWheelSizeController? ai)
    {
        var screen = UIParts.Rect(canvas, "Speedometer", new Vector2(0.5f, 1f), new Vector2(0f, -640f), new Vector2(DialSize, 420f));
        screen.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var ui = Link(screen.SceneObject.AddComponent<SpeedometerUI>(), levelSettings, player, ai);
        ui.fadeInDuration = 0.15f;

        var dial = UIParts.Rect(screen, "Dial", UIParts.Center, new Vector2(0f, 40f), new Vector2(DialSize, DialSize));
        HalfDisc(dial, "Shadow", DialSize, 0f, UIParts.Ink.WithAlpha(0.18f)).RectTransform.AnchoredPosition = new Vector2(0f, -12f);
        var plate = UIParts.Image(UIParts.Rect(dial, "Base", UIParts.Center, new Vector2(0f, -16f), new Vector2(DialSize + 20f, 44f)), UIParts.PanelWhite, 22f);
        plate.ShadowOffset = new Vector2(0f, -12f);
        HalfDisc(dial, "Face", DialSize, 0f, UIParts.PanelWhite);
        HalfDisc(dial, "Track", DialSize - 40f, 44f, UIParts.Ink.WithAlpha(0.18f));
        ui.fill = HalfDisc(dial, "Fill", DialSize - 40f, 44f, UIParts.Green);
        ui.fill.FillAmount = 0f;
        for (var i = 0; i <= 4; i++)
        {
            var tick = UIParts.Rect(dial, "Tick " + i, UIParts.Center, Vector2.Zero, Vector2.Zero);
            tick.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (90f - (45f * i)) * (MathF.PI / 180f));
            var mark = UIParts.Rect(tick, "Mark", UIParts.Center, new Vector2(0f, (DialSize * 0.5f) - 90f), new Vector2(10f, 34f));
            UIParts.Image(mark, UIParts.Ink.WithAlpha(0.55f), 5f);
        }

        UIParts.InkLabel(dial, "Slow", "SLOW", 36f, UIParts.Center, new Vector2(-105f, 62f), new Vector2(160f, 50f));
        UIParts.InkLabel(dial, "Fast", "FAST", 36f, UIParts.Center, new Vector2(105f, 62f), new Vector2(160f, 50f));

        var pivot = UIParts.Rect(dial, "Needle Pivot", UIParts.Center, Vector2.Zero, Vector2.Zero);
        var needle = UIParts.Rect(pivot, "Needle", UIParts.Center, Vector2.Zero, new Vector2(22f, NeedleLength), new Vector2(0.5f, 0f));
        UIParts.Image(needle, UIParts.Ink, 11f);
        ui.needlePivot = pivot.Transform;
        var hub = UIParts.Image(UIParts.Rect(dial, "Hub", UIParts.Center, Vector2.Zero, new Vector2(64f, 64f)), UIParts.Ink, 32f);
        hub.EdgeHeight = 8f;
        hub.EdgeColor = UIParts.LoseRed;

        var hint = UIParts.Label(screen, "Small Wheels Hint", "USE SMALL WHEELS!", 64f, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(900f, 90f));
        hint.Color = UIParts.Gold.WithAlpha(0f);
        hint.OutlineColor = UIParts.Ink;
        hint.Enabled = false;
        ui.smallWheelsTMP = hint;

        ui.startNoScale = [dial.Transform];
        ui.animations = [PopIn(dial.SceneObject)];
        return ui;
    }

    // A half ring (or a half disc when width is 0) over the top: the radial fill starts at nine o'clock once the
    // image is turned a quarter, and half the full turn ends at three o'clock.
    private static Image HalfDisc(RectTransform dial, string name, float size, float ringWidth, Color color)
    {
        var rect = UIParts.Rect(dial, name, UIParts.Center, Vector2.Zero, new Vector2(size, size));
        rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        var image = UIParts.Image(rect, color);
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.5f;
        image.RingWidth = ringWidth;
        return image;
    }

    private static TweenAnimation PopIn(SceneObject target)
    {
        var animation = target.AddComponent<TweenAnimation>();
        animation.kind = TweenAnimationKind.Scale;
        animation.useFrom = true;
        animation.from = Vector3.Zero;
        animation.to = Vector3.One;
        animation.duration = 0.45f;
        animation.ease = Ease.OutBack;
        animation.unscaled = true;
        animation.autoPlay = false;
        return animation;
    }
}
