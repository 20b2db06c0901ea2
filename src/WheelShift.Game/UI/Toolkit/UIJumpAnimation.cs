using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>Makes a UI element hop up by <see cref="jumpValue"/> canvas units and come back, in real time.</summary>
public sealed class UIJumpAnimation : Component
{
    private static readonly Action<UIJumpAnimation> AfterUp = static j => j.MoveDown();

    private readonly float jumpValue = 10f;
    private readonly float moveUpDuration = 0.15f;
    private readonly float moveDownDuration = 0.25f;
    private readonly Ease moveUpEase = Ease.OutQuad;
    private readonly Ease moveDownEase = Ease.OutBounce;
    private RectTransform? rectTransform;
    private Vector2 originalAnchoredPos;

    /// <summary>Hops up from where it is, then back to the rest position.</summary>
    public void Play()
    {
        if (rectTransform is null)
        {
            return;
        }

        World.Tweens.Kill(rectTransform);
        rectTransform.TweenAnchoredPosition(new Vector2(0f, jumpValue), moveUpDuration).SetRelative().SetEase(moveUpEase).SetUnscaled().OnComplete(this, AfterUp);
    }

    /// <summary>Moves back to the rest position.</summary>
    public void MoveDown() => rectTransform?.TweenAnchoredPosition(originalAnchoredPos, moveDownDuration).SetEase(moveDownEase).SetUnscaled();

    /// <summary>Stops the hop and puts the element back at once.</summary>
    public void Stop()
    {
        if (rectTransform is null)
        {
            return;
        }

        World.Tweens.Kill(rectTransform);
        rectTransform.AnchoredPosition = originalAnchoredPos;
    }

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        originalAnchoredPos = rectTransform?.AnchoredPosition ?? Vector2.Zero;
    }
}
