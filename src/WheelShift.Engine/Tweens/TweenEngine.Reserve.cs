using System.Numerics;
using System.Runtime.CompilerServices;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.Tweens;

/// <summary>
/// Room made ahead: the nodes a level's or a car's tweens will need, made when it is built rather than when a race
/// first starts that many at once. What is reserved within one frame adds up, so every object built in that frame can
/// ask for its own; a later frame's reserve counts what waits in the pools by then.
/// </summary>
public sealed partial class TweenEngine
{
    private int[] reservedThisFrame = new int[8];

    /// <summary>
    /// Makes room for <paramref name="count"/> more tweens of a value of <typeparamref name="TTarget"/> targets
    /// running at once (of <see cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    /// and its kin, punches included).
    /// </summary>
    public void Reserve<TTarget>(TweenValue value, int count)
        where TTarget : class
    {
        switch (value)
        {
            case TweenValue.Float:
                ReserveNodes<PropertyTween<TTarget, float, FloatMath>>(count);
                break;
            case TweenValue.Int:
                ReserveNodes<PropertyTween<TTarget, int, IntMath>>(count);
                break;
            case TweenValue.Color:
                ReserveNodes<PropertyTween<TTarget, Color, ColorMath>>(count);
                break;
            case TweenValue.Vector2:
                ReserveNodes<PropertyTween<TTarget, Vector2, Vector2Math>>(count);
                break;
            case TweenValue.Vector3:
                ReserveNodes<PropertyTween<TTarget, Vector3, Vector3Math>>(count);
                break;
            case TweenValue.Euler:
                ReserveNodes<PropertyTween<TTarget, Vector3, EulerMath>>(count);
                break;
            case TweenValue.Quaternion:
                ReserveNodes<PropertyTween<TTarget, Quaternion, QuaternionMath>>(count);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(value), value, "Not a tween value kind.");
        }
    }

    /// <summary>Makes room for <paramref name="count"/> more sequences running at once, each with a few parts.</summary>
    public void ReserveSequences(int count) => ReserveNodes<SequenceNode>(count);

    /// <summary>Makes room for <paramref name="count"/> more delayed calls waiting at once.</summary>
    public void ReserveDelayedCalls(int count) => ReserveNodes<DelayNode>(count);

    /// <summary>
    /// Readies the callbacks that pass a <typeparamref name="TState"/> back (the <c>(state, action)</c> overloads),
    /// whose shared call for the state type is otherwise made by the first of them.
    /// </summary>
    public static void ReserveCallbacks<TState>()
        where TState : class => TweenCallback.Prepare<TState>();

    /// <summary>Readies the class-wide parts of a type (its cached callbacks) now rather than at its first use.</summary>
    internal static void Prepare(Type type) => RuntimeHelpers.RunClassConstructor(type.TypeHandle);

    internal void ReserveNodes<TNode>(int count)
        where TNode : TweenNode, new()
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var index = PoolIndex<TNode>.Value;
        var pool = PoolAt(index);
        var wanted = reservedThisFrame[index] + count;
        reservedThisFrame[index] = wanted;
        pool.EnsureCapacity(wanted);
        while (pool.Count < wanted)
        {
            pool.Push(new TNode { PoolSlot = index });
        }
    }

    /// <summary>The pool of one node type, made on first need, with the per-frame reserve count beside it.</summary>
    private Stack<TweenNode> PoolAt(int index)
    {
        if (index >= pools.Length)
        {
            var length = Math.Max(index + 1, pools.Length * 2);
            Array.Resize(ref pools, length);
            Array.Resize(ref reservedThisFrame, length);
        }

        return pools[index] ??= new Stack<TweenNode>();
    }

    private void ForgetFrameReserves() => Array.Clear(reservedThisFrame);
}
