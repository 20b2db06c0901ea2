using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Tweens;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: timing, loops, ease, callbacks and target. A node's state is
/// a function of its position (seconds since it was played, delay included), so a sequence can place it anywhere and
/// rewinding is exact. Killing a node bumps its generation, which turns every handle to it stale before the node is
/// reused.
/// </summary>
internal abstract class TweenNode
{
    private Component? lifetimeComponent;
    private SceneObject? lifetimeObject;
    private int completedLoops;
    private bool completing;

    public TweenEngine Engine { get; private set; } = null!;

    public int Generation { get; private set; }

    public SequenceNode? Parent { get; set; }

    /// <summary>The pool this node returns to.</summary>
    public int PoolSlot { get; set; }

    public object? Target { get; private set; }

    public float Delay { get; set; }

    public float Duration { get; set; }

    /// <summary>The loop count; -1 loops forever (once inside a sequence).</summary>
    public int Loops { get; set; }

    public LoopType LoopType { get; set; }

    public Ease Ease { get; set; }

    public float Overshoot { get; set; }

    public TweenUpdateType UpdateType { get; set; }

    public bool Unscaled { get; set; }

    public bool AutoKill { get; set; }

    public bool Relative { get; set; }

    public double Position { get; private set; }

    public bool Playing { get; set; }

    /// <summary>Whether the delay has passed once and the start value been taken.</summary>
    public bool Started { get; private set; }

    public bool Completed { get; private set; }

    public bool Killed { get; private set; }

    /// <summary>Whether the node is being killed (and maybe completed first); killing it again is moot.</summary>
    public bool Finishing { get; private set; }

    public TweenCallback OnStart { get; set; }

    public TweenCallback OnUpdate { get; set; }

    public TweenCallback OnStep { get; set; }

    public TweenCallback OnComplete { get; set; }

    /// <summary>Loops as played: forever only at the top level, at least once.</summary>
    public int EffectiveLoops => Loops switch
    {
        < 0 when Parent is null && Duration > 0f => -1,
        < 1 => 1,
        _ => Loops,
    };

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public double TotalDuration => EffectiveLoops < 0 ? double.PositiveInfinity : Delay + (Duration * (double)EffectiveLoops);

    /// <summary>Whether the target (or, for a sequence, any part's target) is a destroyed object or component.</summary>
    public virtual bool IsTargetDestroyed =>
        lifetimeComponent is { IsDestroyed: true } || lifetimeObject is { IsDestroyed: true };

    public void Init(TweenEngine engine, object? target, float duration)
    {
        Engine = engine;
        SetTarget(target);
        Duration = duration;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Overshoot = Easing.DefaultOvershoot;
        UpdateType = TweenUpdateType.Normal;
        Unscaled = false;
        AutoKill = true;
        Relative = false;
        Position = 0d;
        completedLoops = 0;
        Playing = true;
        Started = false;
        Completed = false;
        Killed = false;
        Finishing = false;
        completing = false;
        Parent = null;
    }

    public void SetTarget(object? target)
    {
        Target = target;
        lifetimeComponent = target as Component;
        lifetimeObject = target switch
        {
            SceneObject obj => obj,
            Transform transform => transform.SceneObject,
            _ => null,
        };
    }

    /// <summary>Whether killing by <paramref name="target"/> reaches this node.</summary>
    public virtual bool Matches(object target) => ReferenceEquals(Target, target);

    /// <summary>Advances a playing top-level node by the delta of its time base.</summary>
    public void Tick(float scaledDelta, float unscaledDelta)
    {
        var delta = Unscaled ? unscaledDelta : scaledDelta;
        if (!Playing || delta <= 0f)
        {
            return;
        }

        Position += delta;
        Render();
        Settle();
    }

    /// <summary>Places the node at a position and applies it, firing the callbacks it passes on the way forward.</summary>
    public void Goto(double position)
    {
        Position = Math.Max(0d, position);
        Render();
    }

    /// <summary>Sends a top-level node to its end; endless loops have no end and are left alone.</summary>
    public void Complete()
    {
        // A callback completing the tween it is called from has nothing left to do.
        if (completing || EffectiveLoops < 0)
        {
            return;
        }

        completing = true;
        try
        {
            Goto(TotalDuration);
            Settle();
        }
        finally
        {
            completing = false;
        }
    }

    /// <summary>Kills the node, sending it to its end first when <paramref name="complete"/>.</summary>
    public void Finish(bool complete)
    {
        if (Killed || Finishing)
        {
            return;
        }

        Finishing = true;
        if (complete)
        {
            Complete();
        }

        Kill();
    }

    /// <summary>Back to the start of the delay, showing the start value when it is known; no callbacks.</summary>
    public virtual void Rewind()
    {
        Position = 0d;
        ShowStart();
    }

    public void Kill()
    {
        if (Killed)
        {
            return;
        }

        Killed = true;
        Playing = false;
        Generation++;
        Engine.OnKilled();
    }

    /// <summary>Drops every reference before the node goes back to its pool.</summary>
    public virtual void Release()
    {
        SetTarget(null);
        Parent = null;
        OnStart = default;
        OnUpdate = default;
        OnStep = default;
        OnComplete = default;
    }

    /// <summary>Takes the start value when the delay has passed for the first time.</summary>
    protected abstract void Capture();

    /// <summary>
    /// Shows the state at linear <paramref name="progress"/> of a loop, <paramref name="loopTime"/> seconds into it; both
    /// are already mirrored on the way back of a yoyo.
    /// </summary>
    protected abstract void Apply(int loopIndex, float progress, double loopTime);

    private void Render()
    {
        var time = Position - Delay;
        if (time < 0d)
        {
            ShowStart();
            return;
        }

        if (!Started)
        {
            Started = true;
            Capture();
            if (!Invoke(OnStart))
            {
                return;
            }
        }

        var loops = EffectiveLoops;
        int loopIndex;
        float progress;
        double loopTime;
        var finished = loops > 0 && (Duration <= 0f || time >= Duration * (double)loops);
        if (finished)
        {
            loopIndex = loops - 1;
            progress = 1f;
            loopTime = Duration;
            Position = TotalDuration;
        }
        else
        {
            loopIndex = (int)Math.Floor(time / Duration);
            loopTime = time - (loopIndex * (double)Duration);
            progress = (float)(loopTime / Duration);
        }

        if (LoopType == LoopType.Yoyo && (loopIndex & 1) == 1)
        {
            progress = 1f - progress;
            loopTime = Duration - loopTime;
        }

        Apply(loopIndex, progress, loopTime);
        if (Killed || !Invoke(OnUpdate))
        {
            return;
        }

        var loopsDone = finished ? loops : loopIndex;
        completedLoops = Math.Min(completedLoops, loopsDone);
        while (completedLoops < loopsDone)
        {
            completedLoops++;
            if (!Invoke(OnStep))
            {
                return;
            }
        }

        if (!finished)
        {
            Completed = false;
        }
        else if (!Completed)
        {
            Completed = true;
            Invoke(OnComplete);
        }
    }

    private void ShowStart()
    {
        completedLoops = 0;
        Completed = false;
        if (Started)
        {
            Apply(0, 0f, 0d);
        }
    }

    /// <summary>A completed top-level node is killed, or paused at its end when it is kept for replay.</summary>
    private void Settle()
    {
        if (Completed && !Killed && Parent is null)
        {
            if (AutoKill)
            {
                Kill();
            }
            else
            {
                Playing = false;
            }
        }
    }

    /// <summary>Runs a callback; false when the node was killed by it.</summary>
    private bool Invoke(TweenCallback callback)
    {
        if (callback.IsSet)
        {
            Engine.Invoke(callback);
        }

        return !Killed;
    }
}
