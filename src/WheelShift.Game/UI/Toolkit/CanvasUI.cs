using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>
/// A screen or panel that fades in and out through one canvas group. Hiding stops touches at once; showing takes
/// touches only once the fade (its delay included) has finished. Fades run in real time.
/// </summary>
public class CanvasUI : Component
{
    public CanvasGroup? canvasGroup;
    public float fadeInDuration;
    public float fadeOutDuration = 0.2f;
    public float fadeInDelay;

    private static readonly Action<CanvasUI> OnShown = static ui => ui.OnTweenCompleted(true);

    /// <summary>Whether the screen is fully shown and takes touches.</summary>
    public bool IsShown => canvasGroup is { Interactable: true, Alpha: > 0f };

    /// <summary>Shows (alpha <paramref name="_maxAlpha"/>) or hides (alpha 0) the screen, at once or with a fade.</summary>
    public virtual void Toggle(bool _show, bool _instant, float _maxAlpha)
    {
        if (canvasGroup is null)
        {
            return;
        }

        var target = _show ? _maxAlpha : 0f;
        if (!_show)
        {
            SetFlags(false);
        }

        if (_instant)
        {
            canvasGroup.Alpha = target;
            SetFlags(_show);
            return;
        }

        var tween = canvasGroup.TweenAlpha(target, _show ? fadeInDuration : fadeOutDuration).SetUnscaled();
        if (_show)
        {
            tween.SetDelay(fadeInDelay).OnComplete(this, OnShown);
        }
    }

    /// <summary>Runs when a fade ends; a finished fade-in lets the screen take touches.</summary>
    public void OnTweenCompleted(bool _show)
    {
        if (_show)
        {
            SetFlags(true);
        }
    }

    /// <summary>Fades the alpha to <paramref name="_alpha"/> over the fade-out duration; the flags stay as they are.</summary>
    public void SetAlpha(float _alpha) => canvasGroup?.TweenAlpha(_alpha, fadeOutDuration).SetUnscaled();

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>();

    private void SetFlags(bool on)
    {
        canvasGroup!.Interactable = on;
        canvasGroup.BlocksRaycasts = on;
    }
}
