using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>The full-screen image that covers the game while one level is exchanged for the next. It starts covered.</summary>
public sealed class TransitionUI : Component
{
    public Image? transitionImage;
    public float transitionDuration = 0.3f;
    public bool active { get; private set; }

    private static readonly Action<Action> InvokeCallback = static callback => callback();

    /// <summary>Covers the screen if it is clear, clears it if covered; a second call during a fade reverses it.</summary>
    public void ToggleOnOff(Action? _onComplete = null)
    {
        if (transitionImage is null)
        {
            return;
        }

        World.Tweens.Kill(transitionImage);
        var tween = transitionImage.TweenAlpha(active ? 0f : 1f, transitionDuration);
        active = !active;
        if (_onComplete is not null)
        {
            tween.OnComplete(_onComplete, InvokeCallback);
        }
    }

    protected override void Awake()
    {
        active = true;
        transitionImage?.SetAlpha(1f);
    }
}
