namespace WheelShift.Engine.Tweens;

/// <summary>
/// A handle to a running tween, sequence or delayed call. Settings return the handle so they chain. A handle outlives
/// its tween safely: once the tween is killed or completed (and recycled for another), every call on the old handle
/// does nothing and <see cref="IsActive"/> is false. The default handle names nothing. Calls on a tween that has
/// become part of a sequence are ignored: the sequence plays it.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenNode? node;
    private readonly int generation;

    internal Tween(TweenNode node)
    {
        this.node = node;
        generation = node.Generation;
    }

    /// <summary>Whether the tween is alive: not killed, and not completed and recycled.</summary>
    public bool IsActive => node is not null && node.Generation == generation;

    /// <summary>Whether the tween is alive and advancing (not paused, not inside a sequence).</summary>
    public bool IsPlaying => Control is { Playing: true };

    /// <summary>Whether the tween has reached its end (and is kept, or waits to be recycled).</summary>
    public bool IsComplete => Live is { Completed: true };

    /// <summary>The object the tween acts on, or null.</summary>
    public object? Target => Live?.Target;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)(Live?.Position ?? 0d);

    private TweenNode? Live => IsActive ? node : null;

    private TweenNode? Control => IsActive && node!.Parent is null ? node : null;

    /// <summary>Waits this many seconds before the tween starts (and takes its start value).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } n)
        {
            n.Delay = Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Sets the ease (OutQuad unless set); <paramref name="overshoot"/> is how far the Back eases overshoot.</summary>
    public Tween SetEase(Ease ease, float overshoot = Easing.DefaultOvershoot)
    {
        if (Live is { } n)
        {
            n.Ease = ease;
            n.Overshoot = overshoot;
        }

        return this;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times (-1 forever) in the given way.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } n)
        {
            n.Loops = loops < 0 ? -1 : loops;
            n.LoopType = loopType;
        }

        return this;
    }

    /// <summary>Treats the end value as an offset from the start value taken when the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } n)
        {
            n.Relative = relative;
        }

        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale (slow motion, a frozen game).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } n)
        {
            n.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>Advances per frame or per physics step, on game time or (<paramref name="unscaled"/>) real time.</summary>
    public Tween SetUpdate(TweenUpdateType type, bool unscaled = false)
    {
        if (Live is { } n)
        {
            n.UpdateType = type;
            n.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>
    /// With false, the tween stays alive when it completes, paused at its end, so it can be rewound and replayed.
    /// Such a tween lives until it is killed.
    /// </summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } n)
        {
            n.AutoKill = autoKill;
        }

        return this;
    }

    /// <summary>Sets the object killing by target reaches (and whose destruction kills the tween).</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } n)
        {
            n.SetTarget(target);
        }

        return this;
    }

    /// <summary>Called once, when the delay has passed and the tween starts.</summary>
    public Tween OnStart(Action action)
    {
        if (Live is { } n)
        {
            n.OnStart = new TweenCallback(action);
        }

        return this;
    }

    /// <summary>Called once with <paramref name="state"/>, when the delay has passed and the tween starts.</summary>
    public Tween OnStart<TState>(TState state, Action<TState> action)
        where TState : class
    {
        if (Live is { } n)
        {
            n.OnStart = TweenCallback.WithState(state, action);
        }

        return this;
    }

    /// <summary>Called after every update that moved the value.</summary>
    public Tween OnUpdate(Action action)
    {
        if (Live is { } n)
        {
            n.OnUpdate = new TweenCallback(action);
        }

        return this;
    }

    /// <summary>Called with <paramref name="state"/> after every update that moved the value.</summary>
    public Tween OnUpdate<TState>(TState state, Action<TState> action)
        where TState : class
    {
        if (Live is { } n)
        {
            n.OnUpdate = TweenCallback.WithState(state, action);
        }

        return this;
    }

    /// <summary>Called at the end of every loop, the last one included.</summary>
    public Tween OnStepComplete(Action action)
    {
        if (Live is { } n)
        {
            n.OnStep = new TweenCallback(action);
        }

        return this;
    }

    /// <summary>Called with <paramref name="state"/> at the end of every loop, the last one included.</summary>
    public Tween OnStepComplete<TState>(TState state, Action<TState> action)
        where TState : class
    {
        if (Live is { } n)
        {
            n.OnStep = TweenCallback.WithState(state, action);
        }

        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed).</summary>
    public Tween OnComplete(Action action)
    {
        if (Live is { } n)
        {
            n.OnComplete = new TweenCallback(action);
        }

        return this;
    }

    /// <summary>Called once with <paramref name="state"/> when the tween reaches its end (not when it is killed).</summary>
    public Tween OnComplete<TState>(TState state, Action<TState> action)
        where TState : class
    {
        if (Live is { } n)
        {
            n.OnComplete = TweenCallback.WithState(state, action);
        }

        return this;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Control is { Completed: false } n)
        {
            n.Playing = true;
        }
    }

    /// <summary>Pauses the tween where it is.</summary>
    public void Pause()
    {
        if (Control is { } n)
        {
            n.Playing = false;
        }
    }

    /// <summary>Goes back to the start (delay included) and plays again; the start value taken first is kept.</summary>
    public void Restart()
    {
        if (Control is { } n)
        {
            n.Rewind();
            n.Playing = true;
        }
    }

    /// <summary>Goes back to the start, shows the start value and pauses.</summary>
    public void Rewind()
    {
        if (Control is { } n)
        {
            n.Rewind();
            n.Playing = false;
        }
    }

    /// <summary>Jumps to the end, firing the completion callback; tweens that loop forever are left alone.</summary>
    public void Complete() => Control?.Complete();

    /// <summary>Stops the tween for good, where it is, without its completion callback unless <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false) => Control?.Finish(complete);

    /// <inheritdoc/>
    public bool Equals(Tween other) => node == other.node && generation == other.generation;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(node, generation);

    /// <summary>Whether two handles name the same tween.</summary>
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    /// <summary>Whether two handles name different tweens.</summary>
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    internal TweenNode? Node => Live;
}
