using System.Numerics;
using System.Runtime.CompilerServices;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Tweens;

/// <summary>
/// Room made ahead: the nodes a level's or a car's tweens will need, made when it is built rather than when a race
/// first starts that many at once. Each reserve belongs to a component and holds while it lives; what the living
/// owners reserved adds up, and a pool is filled until that many of its nodes wait idle. Nothing is freed when an owner
/// goes: the next owners reuse the nodes.
/// </summary>
public sealed partial class TweenEngine
{
    private readonly List<Reservation> reservations = [];
    private int[] reserved = new int[8];

    /// <summary>
    /// Makes room for <paramref name="count"/> more tweens of a value of <typeparamref name="TTarget"/> targets
    /// running at once (of <see cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    /// and its kin, punches included), for as long as <paramref name="owner"/> lives.
    /// </summary>
    public void Reserve<TTarget>(TweenValue value, int count, Component owner)
        where TTarget : class
    {
        switch (value)
        {
            case TweenValue.Float:
                ReserveNodes<PropertyTween<TTarget, float, FloatMath>>(count, owner);
                break;
            case TweenValue.Int:
                ReserveNodes<PropertyTween<TTarget, int, IntMath>>(count, owner);
                break;
            case TweenValue.Color:
                ReserveNodes<PropertyTween<TTarget, Color, ColorMath>>(count, owner);
                break;
            case TweenValue.Vector2:
                ReserveNodes<PropertyTween<TTarget, Vector2, Vector2Math>>(count, owner);
                break;
            case TweenValue.Vector3:
                ReserveNodes<PropertyTween<TTarget, Vector3, Vector3Math>>(count, owner);
                break;
            case TweenValue.Euler:
                ReserveNodes<PropertyTween<TTarget, Vector3, EulerMath>>(count, owner);
                break;
            case TweenValue.Quaternion:
                ReserveNodes<PropertyTween<TTarget, Quaternion, QuaternionMath>>(count, owner);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(value), value, "Not a tween value kind.");
        }
    }

    /// <summary>Makes room for <paramref name="count"/> more sequences running at once, each with a few parts, while <paramref name="owner"/> lives.</summary>
    public void ReserveSequences(int count, Component owner) => ReserveNodes<SequenceNode>(count, owner);

    /// <summary>Makes room for <paramref name="count"/> more delayed calls waiting at once, while <paramref name="owner"/> lives.</summary>
    public void ReserveDelayedCalls(int count, Component owner) => ReserveNodes<DelayNode>(count, owner);

    /// <summary>
    /// Readies the callbacks that pass a <typeparamref name="TState"/> back (the <c>(state, action)</c> overloads),
    /// whose shared call for the state type is otherwise made by the first of them.
    /// </summary>
    public static void ReserveCallbacks<TState>()
        where TState : class => TweenCallback.Prepare<TState>();

    /// <summary>Readies the class-wide parts of a type (its cached callbacks) now rather than at its first use.</summary>
    internal static void Prepare(Type type) => RuntimeHelpers.RunClassConstructor(type.TypeHandle);

    internal void ReserveNodes<TNode>(int count, Component owner)
        where TNode : TweenNode, new()
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentNullException.ThrowIfNull(owner);
        ForgetGoneOwners();
        var index = PoolIndex<TNode>.Value;
        var pool = PoolAt(index);
        reservations.Add(new Reservation(owner, index, count));
        var wanted = reserved[index] += count;
        pool.EnsureCapacity(wanted);
        while (pool.Count < wanted)
        {
            pool.Push(new TNode { PoolSlot = index });
        }
    }

    /// <summary>The pool of one node type, made on first need, with its reserved count beside it.</summary>
    private Stack<TweenNode> PoolAt(int index)
    {
        if (index >= pools.Length)
        {
            var length = Math.Max(index + 1, pools.Length * 2);
            Array.Resize(ref pools, length);
            Array.Resize(ref reserved, length);
        }

        return pools[index] ??= new Stack<TweenNode>();
    }

    private void ForgetGoneOwners()
    {
        for (var i = reservations.Count - 1; i >= 0; i--)
        {
            if (reservations[i] is { Owner.IsDestroyed: true } gone)
            {
                reserved[gone.Slot] -= gone.Count;
                reservations.RemoveAt(i);
            }
        }
    }

    private readonly record struct Reservation(Component Owner, int Slot, int Count);
}
