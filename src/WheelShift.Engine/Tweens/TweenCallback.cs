namespace WheelShift.Engine.Tweens;

/// <summary>
/// One callback slot: a plain action, or an action with a state object passed back to it, so callers hand over a
/// cached static lambda and their own object instead of a capturing closure.
/// </summary>
internal readonly struct TweenCallback
{
    private readonly Delegate? action;
    private readonly object? state;
    private readonly Action<Delegate, object?>? invoker;

    public TweenCallback(Action action) => this.action = action;

    private TweenCallback(Delegate action, object state, Action<Delegate, object?> invoker)
    {
        this.action = action;
        this.state = state;
        this.invoker = invoker;
    }

    public bool IsSet => action is not null;

    public static TweenCallback WithState<TState>(TState state, Action<TState> action)
        where TState : class
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(action);
        return new TweenCallback(action, state, StateInvoker<TState>.Invoke);
    }

    /// <summary>Makes the shared call for a state type now rather than with its first callback.</summary>
    public static void Prepare<TState>()
        where TState : class => TweenEngine.Prepare(typeof(StateInvoker<TState>));

    public void Invoke()
    {
        if (invoker is null)
        {
            ((Action?)action)?.Invoke();
        }
        else
        {
            invoker(action!, state);
        }
    }

    private static class StateInvoker<TState>
        where TState : class
    {
        public static readonly Action<Delegate, object?> Invoke = static (action, state) => ((Action<TState>)action)((TState)state!);
    }
}
