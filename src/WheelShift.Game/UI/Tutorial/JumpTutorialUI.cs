/*
 * Runs the hint as a chain: Show plays the text's animation and schedules Hide, Hide shrinks the
 * text, and the end of that shrink calls Init to rewind the animation.
 */
using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;

namespace WheelShift.Game.UI.Tutorial;

/// <summary>The jump hint: shown once, for a set time, then it shrinks away.</summary>
public sealed class JumpTutorialUI : Component
{
    public const string HintName = "Jump";
    private static readonly Action<JumpTutorialUI> HideAction = static ui => ui.Hide();
    private static readonly Action<JumpTutorialUI> InitAction = static ui => ui.Init();

    public TweenAnimation? handAnimation;
    public TweenAnimation? textAnimation;
    public float stayDuration = 2f;
    public bool triggered;

    public void Show()
    {
        if (triggered)
        {
            return;
        }

        // Hide and Init leave this set, so a later Show returns at once.
        triggered = true;
        Log.Info(TutorialEvents.Shown(HintName));
        textAnimation?.Play();
        // Unscaled, so it counts down even while game time is stopped; by default the text is gone
        // about 2 + 0.2 = 2.2 s after Show.
        World.Tweens.DelayedCall(stayDuration, this, HideAction, unscaled: true);
    }

    public void Hide()
    {
        Log.Info(TutorialEvents.Hidden(HintName));
        textAnimation?.Transform.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack).SetUnscaled().OnComplete(this, InitAction);
    }

    public void Init()
    {
        if (textAnimation is not null)
        {
            textAnimation.Transform.LocalScale = Vector3.Zero;
            textAnimation.Rewind();
        }
    }

    protected override void Start()
    {
        if (textAnimation is not null)
        {
            // Show sets no scale, so the animation itself must grow the text from zero.
            textAnimation.Transform.LocalScale = Vector3.Zero;
        }

        triggered = false;
    }
}
