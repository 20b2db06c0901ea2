using System.Numerics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Tweens;

/// <summary>
/// An authored tween on its own object, set up in fields and driven by screens: played on enable when
/// <see cref="autoPlay"/> is set, and paused, rewound, restarted and completed on request. Its tween is kept after it
/// completes so it can be replayed; if something kills it (stopping every tween of the transform), the next control
/// call builds it afresh.
/// </summary>
public sealed class TweenAnimation : Component
{
    /// <summary>What is animated.</summary>
    public TweenAnimationKind kind = TweenAnimationKind.LocalMove;

    /// <summary>Start of a move, rotation (Euler degrees) or scale, used when <see cref="useFrom"/> is set.</summary>
    public Vector3 from;

    /// <summary>End of a move, rotation (Euler degrees) or scale; the offset when <see cref="relative"/>; a punch's strength.</summary>
    public Vector3 to = Vector3.One;

    /// <summary>Start from the authored start values instead of the current ones.</summary>
    public bool useFrom;

    /// <summary>The end values are offsets from the start.</summary>
    public bool relative;

    /// <summary>Seconds of one loop.</summary>
    public float duration = 1f;

    /// <summary>Seconds before it starts.</summary>
    public float delay;

    /// <summary>The ease of each loop.</summary>
    public Ease ease = Ease.OutQuad;

    /// <summary>How far the Back eases overshoot.</summary>
    private readonly float overshoot = Easing.DefaultOvershoot;

    /// <summary>Loops; -1 forever.</summary>
    public int loops = 1;

    /// <summary>How loops follow each other.</summary>
    public LoopType loopType = LoopType.Restart;

    /// <summary>Run on real time, unaffected by the time scale.</summary>
    public bool unscaled;

    /// <summary>Play whenever the component is enabled.</summary>
    public bool autoPlay = true;

    /// <summary>Oscillations of a punch.</summary>
    private readonly int vibrato = 10;

    /// <summary>How far a punch swings back past the start (0 to 1).</summary>
    private readonly float elasticity = 1f;

    /// <summary>Called, in order, each time the animation completes.</summary>
    public readonly List<Action> onComplete = [];

    /// <summary>Called, in order, at the end of every loop, the last one included.</summary>
    public readonly List<Action> onStepComplete = [];

    private static readonly Action<TweenAnimation> RaiseComplete;
    private static readonly Action<TweenAnimation> RaiseStepComplete;
    private Tween tween;

    // The callbacks are made with the class, before its first animation, not by the first one played in a race.
    static TweenAnimation()
    {
        RaiseComplete = static a => Raise(a.onComplete);
        RaiseStepComplete = static a => Raise(a.onStepComplete);
    }

    /// <summary>The animation's current tween; inactive before it is first played or after it was killed.</summary>
    public Tween Tween => tween;

    /// <summary>Plays from where it stands (from the start the first time).</summary>
    public void Play() => EnsureTween().Play();

    /// <summary>Pauses where it stands.</summary>
    public void Pause() => tween.Pause();

    /// <summary>Back to the start, paused.</summary>
    public void Rewind() => EnsureTween().Rewind();

    /// <summary>Back to the start and playing.</summary>
    public void Restart() => EnsureTween().Restart();

    /// <summary>Jumps to the end, calling the completion callbacks (not for endless loops).</summary>
    public void Complete() => EnsureTween().Complete();

    /// <summary>Switches between real time and game time, also for the running tween.</summary>
    public void SetUnscaled(bool value)
    {
        unscaled = value;
        tween.SetUnscaled(value);
    }

    /// <summary>The animation's tween has its room when the animation is made, not when it first plays.</summary>
    protected override void Awake()
    {
        World.Tweens.ReservePoseTweens(1, this);
        TweenEngine.ReserveCallbacks<TweenAnimation>();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (autoPlay)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => tween.Kill();

    private static void Raise(List<Action> callbacks)
    {
        var count = callbacks.Count;
        for (var i = 0; i < count && i < callbacks.Count; i++)
        {
            callbacks[i]();
        }
    }

    private Tween EnsureTween()
    {
        if (tween.IsActive)
        {
            return tween;
        }

        var created = Create();
        if (!created.IsActive)
        {
            return created;
        }

        tween = created
            .SetDelay(delay)
            .SetEase(ease, overshoot)
            .SetLoops(loops, loopType)
            .SetRelative(relative && kind != TweenAnimationKind.PunchScale)
            .SetUnscaled(unscaled)
            .SetAutoKill(false)
            .OnComplete(this, RaiseComplete)
            .OnStepComplete(this, RaiseStepComplete);
        return tween;
    }

    private Tween Create()
    {
        var tweens = World.Tweens;
        var t = Transform;
        switch (kind)
        {
            case TweenAnimationKind.LocalMove:
                return useFrom
                    ? tweens.FromTo(t, TransformTweens.SetLocalPosition, from, to, duration)
                    : t.TweenLocalPosition(to, duration);
            case TweenAnimationKind.LocalRotate:
                return useFrom
                    ? tweens.FromToEuler(t, TransformTweens.SetLocalEulerAngles, from, to, duration)
                    : t.TweenLocalRotation(to, duration);
            case TweenAnimationKind.Scale:
                return useFrom
                    ? tweens.FromTo(t, TransformTweens.SetLocalScale, from, to, duration)
                    : t.TweenScale(to, duration);
            case TweenAnimationKind.PunchScale:
                return t.PunchScale(to, duration, vibrato, elasticity);
            default:
                throw new InvalidOperationException($"Tween animation '{Name}' has an unknown kind {kind}.");
        }
    }
}
