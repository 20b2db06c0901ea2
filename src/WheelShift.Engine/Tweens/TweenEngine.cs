using WheelShift.Engine.Time;

namespace WheelShift.Engine.Tweens;

/// <summary>
/// The world's tween system. Tweens are pooled nodes behind generational <see cref="Tween"/> handles; once the pools
/// are warm, starting a tween allocates nothing and neither does updating any number of them. Normal tweens advance
/// once per frame by the frame's game time (or real time when unscaled); fixed tweens once per physics step by the
/// step's length. A tween whose target is a destroyed scene object, transform or component is killed, and tweens
/// started during an update first move in the next one.
/// </summary>
public sealed partial class TweenEngine : IWorldSystem
{
    private readonly Action<Exception, string> onError;
    private Stack<TweenNode>?[] pools = new Stack<TweenNode>?[8];
    // Room for the tweens of a busy race (a finale's screens and flags at once) from the start.
    private TweenNode?[] active = new TweenNode?[256];
    private int activeCount;
    private bool needsCompaction;

    internal TweenEngine(Action<Exception, string> onError) => this.onError = onError;

    /// <summary>The number of live top-level tweens, sequences and delayed calls.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < activeCount; i++)
            {
                if (active[i] is { Killed: false, Parent: null })
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>A new empty sequence; add parts before it first updates.</summary>
    public Sequence Sequence()
    {
        var node = Rent<SequenceNode>();
        node.Init(this, null, 0f);
        node.Setup();
        Add(node);
        return new Sequence(node);
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds; kill the handle to cancel.</summary>
    /// <param name="delay">Seconds to wait.</param>
    /// <param name="callback">What to call.</param>
    /// <param name="unscaled">Wait in real time instead of game time.</param>
    public Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return StartDelay(null, delay, new TweenCallback(callback), unscaled);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="state"/> after <paramref name="delay"/> seconds. The state
    /// is also the call's target: killing the state's tweens cancels it, and so does destroying it.
    /// </summary>
    /// <param name="delay">Seconds to wait.</param>
    /// <param name="state">The object passed back, usually the caller.</param>
    /// <param name="callback">What to call; a static lambda keeps the call free of allocations.</param>
    /// <param name="unscaled">Wait in real time instead of game time.</param>
    public Tween DelayedCall<TState>(float delay, TState state, Action<TState> callback, bool unscaled = false)
        where TState : class => StartDelay(state, delay, TweenCallback.WithState(state, callback), unscaled);

    /// <summary>Kills every tween of a target (and every sequence with a part on it); returns how many.</summary>
    /// <param name="target">The object the tweens were started on.</param>
    /// <param name="complete">Send each to its end first, completion callback included.</param>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < activeCount; i++)
        {
            if (active[i] is { Killed: false, Finishing: false, Parent: null } node && node.Matches(target))
            {
                node.Finish(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills every tween, sequence and delayed call; returns how many.</summary>
    /// <param name="complete">Send each to its end first, completion callback included.</param>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < activeCount; i++)
        {
            if (active[i] is { Killed: false, Finishing: false, Parent: null } node)
            {
                node.Finish(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Whether a target has a live tween (paused ones included).</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < activeCount; i++)
        {
            if (active[i] is { Killed: false, Parent: null } node && node.Matches(target))
            {
                return true;
            }
        }

        return false;
    }

    void IWorldSystem.FrameUpdate(GameTime time) => Update(TweenUpdateType.Normal, time.FrameDeltaTime, time.UnscaledDeltaTime);

    void IWorldSystem.FixedStep(GameTime time) => Update(TweenUpdateType.Fixed, time.FixedDeltaTime, time.FixedUnscaledDeltaTime);

    internal void Invoke(TweenCallback callback)
    {
        try
        {
            callback.Invoke();
        }
        catch (Exception exception)
        {
            onError(exception, "tween callback");
        }
    }

    /// <summary>Notes that a killed node waits in the list to be recycled.</summary>
    internal void OnKilled() => needsCompaction = true;

    internal void ReportSetterFailure(Exception exception, object target) =>
        onError(exception, $"tween on {target}");

    internal TNode Rent<TNode>()
        where TNode : TweenNode, new()
    {
        var index = PoolIndex<TNode>.Value;
        var node = index < pools.Length && pools[index] is { Count: > 0 } pool ? (TNode)pool.Pop() : new TNode();
        node.PoolSlot = index;
        return node;
    }

    internal void Recycle(TweenNode node)
    {
        node.Release();
        PoolAt(node.PoolSlot).Push(node);
    }

    internal Tween Add(TweenNode node)
    {
        if (activeCount == active.Length)
        {
            Array.Resize(ref active, active.Length * 2);
        }

        active[activeCount++] = node;
        return new Tween(node);
    }

    /// <summary>Takes a tween out of the update list when a sequence adopts it (it is usually the newest one).</summary>
    internal void Detach(TweenNode node)
    {
        for (var i = activeCount - 1; i >= 0; i--)
        {
            if (active[i] == node)
            {
                active[i] = null;
                needsCompaction = true;
                return;
            }
        }
    }

    private Tween StartDelay(object? target, float delay, TweenCallback callback, bool unscaled)
    {
        var node = Rent<DelayNode>();
        node.Init(this, target, 0f);
        node.Delay = Math.Max(0f, delay);
        node.Unscaled = unscaled;
        node.OnComplete = callback;
        return Add(node);
    }

    private void Update(TweenUpdateType type, float scaledDelta, float unscaledDelta)
    {
        // Tweens added during the pass (by callbacks) wait for the next one.
        var count = activeCount;
        for (var i = 0; i < count; i++)
        {
            var node = active[i];
            if (node is null || node.Killed || node.UpdateType != type)
            {
                continue;
            }

            if (node.IsTargetDestroyed)
            {
                node.Kill();
                continue;
            }

            node.Tick(scaledDelta, unscaledDelta);
        }

        if (needsCompaction)
        {
            // Recycling a sequence kills its parts, which are not in the list: the flag can stay clear.
            Compact();
            needsCompaction = false;
        }
    }

    /// <summary>Closes the gaps left by adopted tweens and returns killed ones to their pools.</summary>
    private void Compact()
    {
        var write = 0;
        for (var i = 0; i < activeCount; i++)
        {
            var node = active[i];
            if (node is null)
            {
                continue;
            }

            if (node.Killed)
            {
                Recycle(node);
                continue;
            }

            active[write++] = node;
        }

        Array.Clear(active, write, activeCount - write);
        activeCount = write;
    }
}
