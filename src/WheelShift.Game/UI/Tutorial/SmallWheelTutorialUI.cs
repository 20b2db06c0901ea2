/*
 * Pulses a caption from Show until Hide, then plays a timed exit on the same transform. Show sets
 * the active flag and Hide clears it, so a second Hide in a row does nothing. Hide's delayed steps
 * are registered under this object, which lets Show drop them with one Kill before it resets the
 * caption.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Tutorial;

/// <summary>
/// The small-wheel hint: it stays up until the player's wheels are really small, then hops, swells and shrinks away.
/// </summary>
public sealed class SmallWheelTutorialUI : CanvasUI
{
    public const string HintName = "Small Wheel";
    private const float Hop = 20f;
    /// <summary>
    /// The relative move takes off the 20 units the hop added: 0.25 s up and 0.34 s down end at
    /// 0.59 s, before the shrink starts at 1 s.
    /// </summary>
    private static readonly Action<SmallWheelTutorialUI> FallBack = static ui => ui.tweenAnimation?.Transform.TweenLocalPosition(new Vector3(0f, -Hop, 0f), 0.34f)
        .SetRelative().SetEase(Ease.OutBounce);

    private static readonly Action<SmallWheelTutorialUI> Shrink = static ui => ui.tweenAnimation?.Transform.TweenScale(Vector3.Zero, 0.3f);
    private static readonly Action<SmallWheelTutorialUI> FadeOut = static ui => ui.Toggle(false, false, 1f);

    public TweenAnimation? tweenAnimation;
    public Label? tweenAnimationTMP;
    public bool active;

    public void Init()
    {
        tweenAnimation?.Rewind();
        if (tweenAnimation is not null)
        {
            tweenAnimation.Transform.LocalScale = Vector3.One;
        }

        if (tweenAnimationTMP is not null)
        {
            World.Tweens.Kill(tweenAnimationTMP);
            tweenAnimationTMP.Color = Color.White;
        }
    }

    public void Show()
    {
        active = true;
        Log.Info(TutorialEvents.Shown(HintName));
        // A showing soon after a hide drops that hide's timed shrink and fade-out.
        World.Tweens.Kill(this);
        // Brings back full scale, which a finished Hide has shrunk to zero.
        Init();
        Toggle(true, false, 1f);
        tweenAnimation?.Play();
    }

    public void Hide()
    {
        if (!active)
        {
            return;
        }

        active = false;
        Log.Info(TutorialEvents.Hidden(HintName));
        if (tweenAnimation is { } animation)
        {
            // The pulse drives the same scale as the swell below, so it must stop first.
            animation.Pause();
            var hint = animation.Transform;
            hint.LocalScale = Vector3.One;
            hint.TweenScale(new Vector3(1.2f, 1.2f, 1f), 0.3f).SetEase(Ease.OutBack);
            hint.TweenLocalPosition(new Vector3(0f, Hop, 0f), 0.25f).SetRelative().OnComplete(this, FallBack);
            World.Tweens.DelayedCall(1f, this, Shrink);
        }

        // Outside the animation check, so a hint without an animation still fades out.
        World.Tweens.DelayedCall(0.95f, this, FadeOut, unscaled: true);
    }

    protected override void Awake()
    {
        base.Awake();
        tweenAnimationTMP ??= tweenAnimation?.GetComponent<Label>();
    }

    protected override void Start()
    {
        Init();
        Toggle(false, true, 1f);
    }
}
