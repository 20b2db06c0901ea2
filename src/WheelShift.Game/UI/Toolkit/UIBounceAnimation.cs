using System.Collections;
using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Time;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>
/// The attention bounce of a button: an optional pop-in, then a scale punch at a fixed interval until tapped or
/// stopped, and an optional shrink when stopped. Everything runs in real time.
/// </summary>
public sealed class UIBounceAnimation : Component
{
    private const int Vibrato = 7;

    private static readonly Action<UIBounceAnimation> AfterPopIn = static b => b.PlayIdleAnimation();

    // The wait between two punches, shared: a wait holds only its length, and a new one per punch would be garbage.
    private static readonly WaitForSecondsRealtime Interval = new(1.2f);

    public bool autoPlay;
    public bool scaleUpOnStart;
    public float scaleUpDelay;
    public float scaleUpDuration;
    private readonly Ease scaleUpEase = Ease.OutBack;
    public bool scaleDownOnHide;
    public float scaleDownDelay;
    public float scaleDownDuration;
    public Ease scaleDownEase = Ease.InBack;
    public float scale = 0.2f;
    public float delay = 0.5f;
    public float duration = 0.4f;
    public bool animating { get; private set; }
    public Button? btn { get; private set; }
    public bool clicked { get; private set; }
    private RoutineHandle routine;

    /// <summary>Starts the bounce (with the pop-in first when <see cref="scaleUpOnStart"/> is set).</summary>
    public void Play()
    {
        clicked = false;
        if (!scaleUpOnStart)
        {
            PlayIdleAnimation();
            return;
        }

        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(Vector3.One, scaleUpDuration).SetDelay(scaleUpDelay).SetEase(scaleUpEase).SetUnscaled().OnComplete(this, AfterPopIn);
    }

    /// <summary>Starts the punch loop from the resting scale.</summary>
    public void PlayIdleAnimation()
    {
        animating = true;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        routine = World.Routines.Start(PunchLoop(), this);
    }

    /// <summary>One punch from the resting scale.</summary>
    public void PlayOnce()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        Punch();
    }

    /// <summary>Stops the bounce once per <see cref="Play"/>; shrinks the element away when <see cref="scaleDownOnHide"/> is set.</summary>
    public void Stop()
    {
        if (clicked)
        {
            return;
        }

        animating = false;
        clicked = true;
        World.Routines.Stop(routine);
        if (scaleDownOnHide)
        {
            Transform.KillTweens();
            Transform.LocalScale = Vector3.One;
            Transform.TweenScale(Vector3.Zero, scaleDownDuration).SetDelay(scaleDownDelay).SetEase(scaleDownEase).SetUnscaled();
        }
    }

    protected override void Start()
    {
        btn = GetComponent<Button>();
        btn?.AddListener(Stop);
        Transform.KillTweens();
        if (autoPlay)
        {
            Play();
        }
    }

    private void Punch() => Transform.PunchScale(new Vector3(scale, scale, 0f), duration, Vibrato).SetUnscaled();

    private IEnumerator PunchLoop()
    {
        yield return new WaitForSecondsRealtime(delay);
        while (animating)
        {
            Punch();
            yield return Interval;
        }
    }
}
