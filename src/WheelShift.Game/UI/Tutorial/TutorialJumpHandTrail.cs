using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Tutorial;

/// <summary>The hand trail of the text hint: a filled image that fills from nothing again and again on real time.</summary>
public sealed class TutorialJumpHandTrail : Component
{
    public float fillDuration = 0.8f;
    public float fillDelay = 0.2f;
    public Ease fillEase = Ease.OutQuad;
    public Image? image;

    public void Play()
    {
        if (image is null)
        {
            return;
        }

        image.FillAmount = 0f;
        image.TweenFill(1f, fillDuration).SetDelay(fillDelay).SetEase(fillEase).SetLoops(-1, LoopType.Restart).SetUnscaled();
    }

    public void Stop()
    {
        if (image is null)
        {
            return;
        }

        image.FillAmount = 0f;
        World.Tweens.Kill(image);
    }

    protected override void Awake() => image ??= GetComponent<Image>();
}
