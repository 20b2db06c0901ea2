/*
 * Swings a handle along a bar before the start, leads into the race and lets the joystick move the
 * handle. Show starts the swing and, outside tutorial levels, the countdown, with a flag before it
 * in a super finale. Each stage starts the next through a completion callback: the flag's tweens
 * end in StartCountdown, and the countdown ends in OnCountdownCompleted, which stops the swing and
 * starts the race. The swing's updates also set the player's wheel size, while Update passes the
 * joystick on to the handle.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Core;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Race;

/// <summary>
/// The drag bar: before the start its handle swings on its own and the player's wheels follow it; from level 2 a
/// countdown (after the flag in a super finale) starts the race; during the race the handle mirrors the drag.
/// </summary>
public sealed class DragBarUI : CanvasUI
{
    /// <summary>
    /// The tweens hand the bar over as an argument, so these shared static delegates capture
    /// nothing and are made only once.
    /// </summary>
    private static readonly Action<DragBarUI> AnimateAction = static d => d.AnimateCarWheels();
    private static readonly Action<DragBarUI> SwingBackAction = static d => d.SwingBack();
    private static readonly Action<DragBarUI> FlagAwayAction = static d => d.FlagAway();
    private static readonly Action<DragBarUI> CountAction = static d => d.StartCountdown();

    public CountdownUI? countdownUI;
    public CanvasGroup? dragBarGroup;
    public RectTransform? circle;
    public Image? hand;
    public FloatingJoystick? joystick;
    public Image? superFinaleFlag;
    private readonly float anchorPosXLimit = 260f;
    public float tweenDelay = 0.25f;
    public float tweenDuration = 0.6f;
    public Ease tweenEase = Ease.InOutSine;
    private float origin;
    public float direction { get; private set; }
    private float anchorX;
    private readonly float opacity = 0.7f;
    private readonly float playModeOpacity = 0.7f;
    public bool canFollow;
    public float dragBarProgress { get; private set; }
    public bool goingLeft { get; private set; }
    public bool counting { get; private set; }

    private Action? onCountdownCompleted;

    public void Show()
    {
        Toggle(true, false, 1f);
        direction = 0f;
        dragBarProgress = 0f;
        goingLeft = false;
        canFollow = playModeOpacity != 0f;
        if (superFinaleFlag is not null)
        {
            superFinaleFlag.Color = Color.White.WithAlpha(0f);
            superFinaleFlag.Transform.LocalScale = Vector3.Zero;
        }

        countdownUI?.Init();
        var gm = GameManager.Instance;
        gm?.GetOpponent();
        gm?.controlsUI?.SetActive(true);
        ToggleAnimation(true);
        if (gm is null || gm.IsTutorialLevel)
        {
            counting = false;
            return;
        }

        counting = true;
        if (gm.SuperFinale && superFinaleFlag is not null)
        {
            superFinaleFlag.TweenAlpha(1f, 0.25f);
            superFinaleFlag.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).OnComplete(this, FlagAwayAction);
            return;
        }

        StartCountdown();
    }

    public void OnCountdownCompleted()
    {
        counting = false;
        // The swing ends before the race starts, so its updates no longer set the wheel size once
        // the player drives.
        ToggleAnimation(false);
        GameManager.Instance?.StartRace();
    }

    public void Hide()
    {
        Toggle(false, true, 1f);
        canFollow = false;
        counting = false;
    }

    /// <summary>The demonstration swing (true) or race mode (false).</summary>
    public void ToggleAnimation(bool _animate)
    {
        if (circle is null)
        {
            return;
        }

        // The swing back loops without end, so it takes a kill to stop it; this also keeps a
        // second demonstration from running beside the first.
        World.Tweens.Kill(circle);
        if (!_animate)
        {
            dragBarGroup?.TweenAlpha(playModeOpacity, 0.2f);
            // The hand only shows the swing; in play the bar answers the player's own finger.
            hand?.TweenAlpha(0f, fadeOutDuration);
            return;
        }

        if (dragBarGroup is not null)
        {
            dragBarGroup.Alpha = 0f;
            dragBarGroup.TweenAlpha(opacity, 0.2f);
        }

        goingLeft = false;
        hand?.TweenAlpha(1f, fadeInDuration);
        SetHandleX(origin);
        // The first leg runs once from the centre to +260; SwingBack then goes between +260 and
        // -260, twice the way in the same 0.6 seconds.
        HandleTween(anchorPosXLimit).SetDelay(tweenDelay).OnUpdate(this, AnimateAction).OnComplete(this, SwingBackAction);
    }

    /// <summary>The player's wheels follow the swinging handle: big on the left, small on the right.</summary>
    public void AnimateCarWheels()
    {
        if (circle is null)
        {
            return;
        }

        var x = circle.AnchoredPosition.X;
        // At x = -130 this gives left and 130 / 260 = 0.5, at x = 260 right and 1; the centre is
        // 0.
        goingLeft = x < 0f;
        dragBarProgress = MathF.Abs(x / anchorPosXLimit);
        GameManager.Instance?.ChangeCarWheelSizeAsync(dragBarProgress, goingLeft);
    }

    /// <summary>While a finger is down the handle mirrors the drag: up to the left, down to the right.</summary>
    public void FollowJoystick(bool _pressed, float _vertical)
    {
        if (!_pressed || !canFollow)
        {
            return;
        }

        // A full push up (1) gives direction -1 and x = -260, a half pull down (-0.5) gives 0.5
        // and x = 130. The wheel size is not touched here.
        direction = -_vertical;
        anchorX = origin - (anchorPosXLimit * _vertical);
        SetHandleX(anchorX);
    }

    protected override void Start()
    {
        counting = false;
        origin = 0f;
        onCountdownCompleted ??= OnCountdownCompleted;
    }

    protected override void Update()
    {
        if (joystick is not null)
        {
            FollowJoystick(joystick.IsPressed, joystick.EitherAxis);
        }
    }

    /// <summary>
    /// Starts from where the handle stands and is bound to the circle, which lets the kill in
    /// ToggleAnimation find it. The circle must be set; ToggleAnimation checks that before the
    /// first leg.
    /// </summary>
    private Tween HandleTween(float x) =>
        World.Tweens.To(circle!, static c => c.AnchoredPosition.X, static (c, v) => c.AnchoredPosition = new Vector2(v, c.AnchoredPosition.Y), x, tweenDuration)
            .SetEase(tweenEase);

    private void SwingBack() => HandleTween(-anchorPosXLimit).SetLoops(-1, LoopType.Yoyo).OnUpdate(this, AnimateAction);

    /// <summary>
    /// The flag grows for 0.3 seconds, waits 1.8 and shrinks for 0.23, so the countdown starts
    /// about 2.33 seconds after Show.
    /// </summary>
    private void FlagAway() =>
        superFinaleFlag?.Transform.TweenScale(0f, 0.23f).SetDelay(1.8f).SetEase(Ease.InBack).OnComplete(this, CountAction);

    private void StartCountdown()
    {
        // Made here too, so that a countdown begun before Start has run still has its callback.
        onCountdownCompleted ??= OnCountdownCompleted;
        countdownUI?.InitiateCountdown(onCountdownCompleted);
    }

    private void SetHandleX(float x)
    {
        if (circle is not null)
        {
            circle.AnchoredPosition = new Vector2(x, circle.AnchoredPosition.Y);
        }
    }
}
