namespace WheelShift.Engine.Tweens;

/// <summary>Numbers the node types once per process, so each engine finds a type's pool by index, not by lookup.</summary>
internal static class PoolIndex
{
    private static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}

/// <summary>The pool number of one node type.</summary>
/// <typeparam name="TNode">The node type.</typeparam>
internal static class PoolIndex<TNode>
    where TNode : TweenNode
{
    public static readonly int Value = PoolIndex.Next();
}
