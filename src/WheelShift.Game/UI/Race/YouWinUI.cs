/*
 * Plays the banner's text animation and takes it away again through two chained callbacks. Show
 * books Hide for 1.2 seconds later, and the end of Hide's 0.2-second shrink calls Init, which
 * leaves the scale at zero and the animation rewound.
 */
using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;

namespace WheelShift.Game.UI.Race;

/// <summary>A banner that plays its text animation, stays a moment and shrinks away; events authored in the scene show it.</summary>
public sealed class YouWinUI : Component
{
    private static readonly Action<YouWinUI> Hidden = static ui => ui.Init();
    private static readonly Action<YouWinUI> HideNow = static ui => ui.Hide();

    public TweenAnimation? textAnimation;
    private readonly float stayDuration = 1.2f;

    public void Show()
    {
        textAnimation?.Play();
        // Unscaled time keeps the stay at 1.2 real seconds even when the game's time scale
        // changes.
        World.Tweens.DelayedCall(stayDuration, this, HideNow, unscaled: true);
    }

    public void Hide()
    {
        if (textAnimation is null)
        {
            return;
        }

        textAnimation.Transform.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack).SetUnscaled().OnComplete(this, Hidden);
    }

    public void Init()
    {
        if (textAnimation is null)
        {
            return;
        }

        textAnimation.Transform.LocalScale = Vector3.Zero;
        textAnimation.Rewind();
    }

    protected override void Start() => Hide();
}
