using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>Makes its object start invisible by scaling it to zero.</summary>
public sealed class UIStartHidden : Component
{
    /// <summary>Scales the object to zero, at once or over 0.24 s.</summary>
    public void Hide(bool _instant)
    {
        if (_instant)
        {
            Transform.LocalScale = Vector3.Zero;
            return;
        }

        Transform.KillTweens();
        Transform.TweenScale(Vector3.Zero, 0.24f).SetEase(Ease.InBack);
    }

    protected override void Start() => Hide(true);
}
