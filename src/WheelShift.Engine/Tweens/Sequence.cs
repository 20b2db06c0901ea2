namespace WheelShift.Engine.Tweens;

/// <summary>
/// A handle to a sequence: a timeline of tweens, intervals and callbacks that plays as one tween. Build it before it
/// first updates, with each part fully set up (its duration, delay and loops place what follows; a part that loops
/// forever plays once). Parts and callbacks at the same time run in the order they were added. Its delay, loops, time
/// base and callbacks are set through <see cref="Tween"/>; a sequence plays its timeline linearly, so it has no ease.
/// </summary>
public readonly struct Sequence
{
    private readonly SequenceNode? node;
    private readonly int generation;

    internal Sequence(SequenceNode node)
    {
        this.node = node;
        generation = node.Generation;
    }

    /// <summary>The sequence as a tween handle, for its settings, callbacks and playback.</summary>
    public Tween Tween => Live is { } n ? new Tween(n) : default;

    /// <summary>Seconds from the start of the first part to the end of the last (one loop, no delay).</summary>
    public float Duration => Live?.Duration ?? 0f;

    private SequenceNode? Live => node is not null && node.Generation == generation ? node : null;

    /// <summary>The sequence as a tween handle.</summary>
    public static implicit operator Tween(Sequence sequence) => sequence.Tween;

    /// <summary>Adds a tween after everything appended so far.</summary>
    public Sequence Append(Tween tween)
    {
        Live?.Append(Part(tween));
        return this;
    }

    /// <summary>Adds a tween at the same start as the last appended, joined or prepended part.</summary>
    public Sequence Join(Tween tween)
    {
        Live?.Join(Part(tween));
        return this;
    }

    /// <summary>Adds a tween at a time, in seconds from the sequence's start.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        Live?.Insert(time, Part(tween));
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Live?.Prepend(Part(tween));
        return this;
    }

    /// <summary>Leaves a gap after everything appended so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> after everything appended so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.AppendCallback(new TweenCallback(callback));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> with <paramref name="state"/> after everything appended so far.</summary>
    public Sequence AppendCallback<TState>(TState state, Action<TState> callback)
        where TState : class
    {
        Live?.AppendCallback(TweenCallback.WithState(state, callback));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence passes <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.InsertCallback(time, new TweenCallback(callback));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> with <paramref name="state"/> when the sequence passes <paramref name="time"/>.</summary>
    public Sequence InsertCallback<TState>(float time, TState state, Action<TState> callback)
        where TState : class
    {
        Live?.InsertCallback(time, TweenCallback.WithState(state, callback));
        return this;
    }

    private static TweenNode Part(Tween tween) =>
        tween.Node ?? throw new ArgumentException("The tween is no longer active.", nameof(tween));
}
