/*
 * Counts a number label down from 3 and ends on "GO!", paced by an authored tween animation. Init
 * resets the numbers and arms one run; InitiateCountdown hooks the animation's events, restarts it
 * and shows the label. From then on the animation leads: its step event runs OnCount, and its
 * completion runs OnComplete and then the caller's callback.
 */
using System.Globalization;
using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Race;

/// <summary>The 3-2-1-GO countdown: the number pops with an authored animation, two loop steps per number.</summary>
public sealed class CountdownUI : Component
{
    public TweenAnimation? textAnimation;
    public Label? counterTMP;
    private readonly float goTextScale = 1.5f;
    public int counter { get; private set; } = 3;
    public int stepCount { get; private set; }
    public bool initiated { get; private set; }

    private Action? onCount;
    private Action? onAnimationComplete;
    private Action? callback;

    public void Init()
    {
        counter = 3;
        stepCount = 0;
        initiated = false;
        if (counterTMP is null)
        {
            return;
        }

        counterTMP.SetAlpha(1f);
        counterTMP.Transform.LocalScale = Vector3.Zero;
        counterTMP.Enabled = false;
    }

    /// <summary>Runs the countdown once per <see cref="Init"/>, then calls back.</summary>
    public void InitiateCountdown(Action? _callback)
    {
        // A second call before the next Init, or one without animation or label, ends here, and
        // its callback is neither stored nor run.
        if (initiated || textAnimation is null || counterTMP is null)
        {
            return;
        }

        initiated = true;
        callback = _callback;
        Hook();
        textAnimation.Restart();
        counterTMP.Text = counter.ToString(CultureInfo.InvariantCulture);
        counterTMP.Enabled = true;
    }

    /// <summary>One loop step of the pop: every second step shows the next lower number.</summary>
    public void OnCount()
    {
        // The count before this step decides: step 1 sees 0 and changes nothing, step 2 sees 1 and
        // turns 3 into 2, step 4 sees 3 and turns 2 into 1.
        var before = stepCount++;
        if (before % 2 == 1 && counterTMP is not null)
        {
            counter--;
            counterTMP.Text = counter.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>"GO!" grows and fades.</summary>
    public void OnComplete()
    {
        if (counterTMP is null || textAnimation is null)
        {
            return;
        }

        counterTMP.Text = "GO!";
        textAnimation.Rewind();
        var t = counterTMP.Transform;
        t.LocalScale = Vector3.Zero;
        var sequence = World.Tweens.Sequence();
        sequence.Append(t.TweenScale(goTextScale, 0.3f).SetEase(Ease.OutBack));
        sequence.AppendInterval(0.32f);
        sequence.Append(counterTMP.TweenAlpha(0f, 0.2f));
    }

    protected override void OnEnable() => Init();

    private void Hook()
    {
        // The handlers stay registered for later runs; adding them again would count each step
        // twice.
        if (onCount is not null || textAnimation is null)
        {
            return;
        }

        onCount = OnCount;
        onAnimationComplete = () =>
        {
            OnComplete();
            // Runs while "GO!" is still growing, not after it has faded. The field is read at this
            // moment, so the handler hooked once still reaches the latest caller.
            callback?.Invoke();
        };
        textAnimation.onStepComplete.Add(onCount);
        textAnimation.onComplete.Add(onAnimationComplete);
    }
}
