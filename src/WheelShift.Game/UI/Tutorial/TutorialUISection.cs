using System.Numerics;
using WheelShift.Engine.Tweens;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Tutorial;

/// <summary>One hint of <see cref="TutorialUI"/>: its panel pops in when shown and shrinks away after its delay.</summary>
public sealed class TutorialUISection
{
    private const float ShrinkDuration = 0.22f;
    private static readonly Action<TutorialUISection> HideAction = static s => s.Hide();

    /// <summary>The hint's entrance; its scene object is the hint.</summary>
    public TweenAnimation? animation;
    public CanvasUI? canvasUI;
    public float hideDelay = 3f;
    public bool active;

    /// <summary>The hint's name in the log ("Big Wheels", …).</summary>
    public string name = string.Empty;

    public void Init()
    {
        canvasUI ??= animation?.GetComponent<CanvasUI>();
        if (animation is not null)
        {
            animation.Transform.LocalScale = Vector3.Zero;
        }

        canvasUI?.Toggle(false, true, 1f);
        active = false;
    }

    public void Show()
    {
        if (active || canvasUI is null)
        {
            return;
        }

        active = true;
        canvasUI.Log.Info(TutorialEvents.Shown(name));
        canvasUI.Toggle(true, false, 1f);
        if (animation is not null)
        {
            animation.Transform.LocalScale = Vector3.Zero;
            animation.Rewind();
            animation.Play();
        }

        canvasUI.World.Tweens.DelayedCall(hideDelay, this, HideAction, unscaled: true);
    }

    public void Hide()
    {
        if (!active || canvasUI is null)
        {
            return;
        }

        // A hint hidden early drops its timed hide, which would otherwise cut short the next showing.
        canvasUI.World.Tweens.Kill(this);
        animation?.Transform.TweenScale(new Vector3(0f, 0f, 1f), ShrinkDuration);
        canvasUI.Toggle(false, false, 1f);
        active = false;
        canvasUI.Log.Info(TutorialEvents.Hidden(name));
    }
}
