/*
 * Assembles the tutorial's canvas in code and returns the TutorialHints that the triggers use to
 * reach each hint. Build keeps the canvas inactive while the helpers create the panels and fill in
 * the components' fields, and activates it last. The helpers share two animation recipes: PopIn, a
 * one-shot entrance that waits to be played, and Loop, an endless movement. Both return the
 * animation, so a caller can still adjust it before the canvas is activated.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Toolkit;
using static WheelShift.Game.UI.Toolkit.UIParts;

namespace WheelShift.Game.UI.Tutorial;

/// <summary>
/// Builds the tutorial's hints over the race: each a large outlined caption with an animated hand and an arrow where
/// it helps, all hidden until a trigger on the track shows them.
/// </summary>
public static class TutorialScreens
{
    public const int SortOrder = 15;
    /// <summary>
    /// Measured from the top edge, where the panels are anchored, so a negative value goes down.
    /// </summary>
    private const float HintY = -560f;
    private const float HintHideDelay = 3f;

    public static TutorialHints Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = Canvas(scene, "Tutorial Canvas", SortOrder);
        // Inactive while it is built, so that components wake with their fields set:
        // TutorialUI.Start initialises its sections through the animation and canvasUI assigned
        // below.
        canvas.SceneObject.SetActive(false);
        var hints = canvas.SceneObject.AddComponent<TutorialHints>();
        var byType = canvas.SceneObject.AddComponent<TutorialUI>();
        // The sections already exist, made by TutorialUI's field initialisers with their log
        // names; Section only fills them in.
        Section(byType.bigWheel, canvas, "Big Wheels Hint", "GROW YOUR WHEELS!", "Drag up to climb the step", arrowUp: true);
        Section(byType.smallWheel, canvas, "Small Wheels Hint", "SHRINK YOUR WHEELS!", "Drag down to fit under", arrowUp: false);
        Section(byType.speed, canvas, "Speed Hint", "SMALL IS FAST!", "Stay small on the flats", arrowUp: false);
        hints.tutorialUI = byType;
        hints.smallWheelUI = SmallWheel(canvas);
        (hints.jumpTextUI, hints.jumpHandUI, hints.handTrail) = JumpText(canvas);
        hints.jumpUI = Jump(canvas);
        canvas.SceneObject.SetActive(true);
        return hints;
    }

    private static void Section(TutorialUISection section, Canvas canvas, string name, string caption, string line, bool arrowUp)
    {
        var hint = HintPanel(canvas, name, caption, line);
        Arrow(hint.GetComponent<RectTransform>()!, new Vector2(-440f, -10f), arrowUp);
        // The sign of the travel gives the direction of the first stroke: upward for growing,
        // downward for shrinking.
        Hand(hint.GetComponent<RectTransform>()!, new Vector2(440f, -40f), arrowUp ? 60f : -60f);
        // Placed on the panel's own object, because the section scales this animation's transform
        // to pop in and shrink the whole hint.
        section.animation = PopIn(hint.SceneObject, 0.35f);
        section.canvasUI = hint;
        section.hideDelay = HintHideDelay;
    }

    // A caption block near the top of the race: a big outlined title and a short line under it.
    private static CanvasUI HintPanel(Canvas canvas, string name, string caption, string line)
    {
        var rect = Rect(canvas, name, new Vector2(0.5f, 1f), new Vector2(0f, HintY), new Vector2(1000f, 260f));
        HiddenGroup(rect);
        var ui = rect.SceneObject.AddComponent<CanvasUI>();
        ui.fadeInDuration = 0.15f;
        Caption(rect, caption, line);
        return ui;
    }

    // The big outlined title and the short line under it; returns the title.
    private static Label Caption(RectTransform rect, string caption, string line)
    {
        // Title and line must not overlap: around the panel's centre the title spans -20 to 100
        // and the line -95 to -25.
        var title = Label(rect, "Caption", caption, 76f, Center, new Vector2(0f, 40f), new Vector2(1000f, 120f), outline: 12f);
        title.OutlineColor = Ink;
        Label(rect, "Line", line, 48f, Center, new Vector2(0f, -60f), new Vector2(900f, 70f), outline: 6f).OutlineColor = Ink;
        return title;
    }

    private static void Arrow(RectTransform parent, Vector2 position, bool up)
    {
        var arrow = Icon(parent, "Arrow", TutorialIcons.Arrow, Center, position, new Vector2(80f, 120f), Gold);
        if (!up)
        {
            // The icon is painted pointing up, so half a turn makes it point down. The turn does
            // not change the direction of the bob, which is why the offset below needs its own
            // sign.
            arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        }

        // From y -10 the arrow bobs to 14 when pointing up, or to -34 when pointing down.
        Loop(arrow.SceneObject, TweenAnimationKind.LocalMove, new Vector3(position, 0f), new Vector3(position + new Vector2(0f, up ? 24f : -24f), 0f), 0.45f);
    }

    // The pointing hand swings along the drag it asks for, for ever, on real time.
    private static Image Hand(RectTransform parent, Vector2 position, float travel)
    {
        var hand = Icon(parent, "Hand", TutorialIcons.Hand, Center, position, new Vector2(110f, 146f), Color.White);
        // Centres the swing on the given position: at y -40, a travel of 60 runs from -70 to -10,
        // and -60 runs from -10 to -70.
        Loop(hand.SceneObject, TweenAnimationKind.LocalMove, new Vector3(position + new Vector2(0f, -travel / 2f), 0f),
            new Vector3(position + new Vector2(0f, travel / 2f), 0f), 0.7f);
        return hand;
    }

    /// <summary>
    /// Entrance from nothing to full size on real time. It does not play by itself: the hint that
    /// owns it starts it when shown.
    /// </summary>
    private static TweenAnimation PopIn(SceneObject target, float duration)
    {
        var pop = target.AddComponent<TweenAnimation>();
        pop.kind = TweenAnimationKind.Scale;
        pop.useFrom = true;
        pop.from = Vector3.Zero;
        pop.to = Vector3.One;
        pop.duration = duration;
        pop.ease = Ease.OutBack;
        pop.unscaled = true;
        pop.autoPlay = false;
        return pop;
    }

    /// <summary>
    /// Endless back-and-forth movement on real time, where duration is one way only; a full cycle
    /// takes twice as long.
    /// </summary>
    private static TweenAnimation Loop(SceneObject target, TweenAnimationKind kind, Vector3 from, Vector3 to, float duration)
    {
        var loop = target.AddComponent<TweenAnimation>();
        loop.kind = kind;
        loop.useFrom = true;
        loop.from = from;
        loop.to = to;
        loop.duration = duration;
        loop.ease = Ease.InOutSine;
        loop.loops = -1;
        loop.loopType = LoopType.Yoyo;
        loop.unscaled = true;
        return loop;
    }

    // Stays until the wheels are really small: the caption pulses meanwhile.
    private static SmallWheelTutorialUI SmallWheel(Canvas canvas)
    {
        var rect = Rect(canvas, "Small Wheel Hint", new Vector2(0.5f, 1f), new Vector2(0f, HintY), new Vector2(1000f, 260f));
        HiddenGroup(rect);
        var ui = rect.SceneObject.AddComponent<SmallWheelTutorialUI>();
        ui.fadeInDuration = 0.15f;
        var caption = Caption(rect, "SHRINK TO PASS!", "Drag down and hold");
        Arrow(rect, new Vector2(-440f, -10f), up: false);
        Hand(rect, new Vector2(440f, -40f), -60f);
        // The pulse sits on the title alone, so the hop, swell and shrink of
        // SmallWheelTutorialUI.Hide move only the title, while the fade takes the whole panel.
        var pulse = Loop(caption.SceneObject, TweenAnimationKind.Scale, Vector3.One, new Vector3(1.08f, 1.08f, 1f), 0.5f);
        // Show starts the pulse, so it must not run while the hint is hidden.
        pulse.autoPlay = false;
        ui.tweenAnimation = pulse;
        ui.tweenAnimationTMP = caption;
        return ui;
    }

    // The jump's text hint, and beside it the hand with its trail: an upward streak filling behind the finger.
    private static (CanvasUI Text, CanvasUI Hand, TutorialJumpHandTrail Trail) JumpText(Canvas canvas)
    {
        var text = HintPanel(canvas, "Jump Text Hint", "SMALL, THEN BIG!", "Flick up fast to jump");
        var handRect = Rect(canvas, "Jump Hand", Center, new Vector2(300f, -120f), new Vector2(200f, 460f));
        HiddenGroup(handRect);
        var hand = handRect.SceneObject.AddComponent<CanvasUI>();
        hand.fadeInDuration = 0.15f;
        var trailRect = Rect(handRect, "Trail", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(46f, 340f));
        var trailImage = Image(trailRect, Color.White.WithAlpha(0.7f), 23f);
        trailImage.FillMethod = FillMethod.Vertical;
        // Empty until the trail's Play starts the filling; Stop empties it again.
        trailImage.FillAmount = 0f;
        var trail = trailRect.SceneObject.AddComponent<TutorialJumpHandTrail>();
        trail.image = trailImage;
        trail.fillDuration = 0.6f;
        trail.fillDelay = 0.15f;
        trail.fillEase = Ease.OutQuad;
        var finger = Icon(handRect, "Hand", TutorialIcons.Hand, new Vector2(0.5f, 0f), new Vector2(10f, 80f), new Vector2(110f, 146f), Color.White);
        // Restart makes the finger jump back down after each upward flick instead of sweeping
        // down. The start matches the icon's place: 80 above the bottom of a 460-high rect is 80 -
        // 230 = -150 from its centre. One sweep lasts as long as the trail's delay and fill
        // together, 0.15 + 0.6 = 0.75 s.
        Loop(finger.SceneObject, TweenAnimationKind.LocalMove, new Vector3(10f, -150f, 0f), new Vector3(10f, 130f, 0f), 0.75f).loopType = LoopType.Restart;
        // Stays inactive when Build activates the canvas, unlike the text hint beside it.
        handRect.SceneObject.SetActive(false);
        return (text, hand, trail);
    }

    private static JumpTutorialUI Jump(Canvas canvas)
    {
        var holder = Rect(canvas, "Jump Hint", Center, new Vector2(0f, 200f), new Vector2(900f, 200f));
        var ui = holder.SceneObject.AddComponent<JumpTutorialUI>();
        var text = Label(holder, "Jump Text", "BIG JUMP!", 130f, Center, Vector2.Zero, new Vector2(900f, 180f), outline: 16f);
        text.Color = Gold;
        text.OutlineColor = Ink;
        // This hint gets no hidden group, so the zero scale is what keeps the text out of sight
        // until its pop-in plays.
        text.Transform.LocalScale = Vector3.Zero;
        ui.textAnimation = PopIn(text.SceneObject, 0.4f);
        ui.stayDuration = 1.5f;
        return ui;
    }
}
