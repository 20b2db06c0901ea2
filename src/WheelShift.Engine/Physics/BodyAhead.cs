using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;
using JitterWorld = Jitter2.World;

namespace WheelShift.Engine.Physics;

/// <summary>
/// A simulation body made before it is needed (a part that breaks off in a race), and put into the world later exactly as
/// the library puts in a new one. The library's own way makes the body object, its lists and its island at that moment;
/// here they are made ahead, and putting the body in takes its memory slot, list places, island and activation in the
/// same steps and order as a new body, so the simulation goes on bit for bit as it would have. Every library member this
/// reaches is named here; a library version that changed one fails at the first body made ahead.
/// </summary>
internal sealed class BodyAhead
{
    private static readonly Action<PartitionedSet<Island>, Stack<Island>, RigidBody> BodyAdded;

    // Looked up when the first body is made ahead, not when the first one joins in a race: so are the two methods called
    // only then (the fields are read by the first body made ahead).
    static BodyAhead()
    {
        const BindingFlags Members = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        BodyAdded = typeof(JitterWorld).Assembly.GetType("Jitter2.Collision.IslandHelper")
            ?.GetMethod("BodyAdded", Members)
            ?.CreateDelegate<Action<PartitionedSet<Island>, Stack<Island>, RigidBody>>()
            ?? throw Changed("island bookkeeping");
        _ = typeof(RigidBody).GetMethod("SetDefaultMassInertia", Members, Type.EmptyTypes) ?? throw Changed("body set-up");
        _ = typeof(JitterWorld).GetMethod("AddToActiveList", Members, [typeof(Island)]) ?? throw Changed("activation");
    }

    private readonly Island island = new();

    private BodyAhead(JitterWorld world)
    {
        // The body object is made over a memory slot taken and handed straight back (which leaves the library's memory
        // as it was); its contact room and an island with room for it are made now too.
        var slot = MemoryOf(world).Allocate(active: true, clear: true);
        Body = NewBody(slot, world);
        ContactRoom.Reserve(Body);
        MemoryOf(world).Free(slot);
        SetHandle(Body, JHandle<RigidBodyData>.Zero);
        IslandBodiesOf(island).EnsureCapacity(1);

        // Read now so that a library without them fails here, not halfway into the world in a race.
        _ = BodiesOf(world);
        _ = IslandsOf(world);
        _ = IslandPoolOf(world);
    }

    private static InvalidOperationException Changed(string what) =>
        new($"The physics library's {what} changed; revisit {nameof(BodyAhead)} for this version.");

    /// <summary>The body, not in the world until <see cref="AddTo"/>.</summary>
    public RigidBody Body { get; }

    /// <summary>Makes a body ahead for <paramref name="world"/>.</summary>
    public static BodyAhead Make(JitterWorld world) => new(world);

    /// <summary>Makes room on the body for the shapes it will carry.</summary>
    public void ReserveShapes(int count) => ShapesOf(Body).EnsureCapacity(count);

    /// <summary>Puts the body into the world as the library's body creation would (once).</summary>
    public RigidBody AddTo(JitterWorld world)
    {
        var slot = MemoryOf(world).Allocate(active: true, clear: true);
        SetHandle(Body, slot);
        Body.Data.Orientation = JQuaternion.Identity;
        SetDefaultMassInertia(Body);
        Body.Data._lockFlag = 0;
        Body.Data.IsActive = true;
        BodiesOf(world).Add(Body, active: true);
        IslandPoolOf(world).Push(island);
        BodyAdded(IslandsOf(world), IslandPoolOf(world), Body);
        AddToActiveList(world, Body.Island);
        return Body;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern RigidBody NewBody(JHandle<RigidBodyData> handle, JitterWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Handle")]
    private static extern void SetHandle(RigidBody body, JHandle<RigidBodyData> handle);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SetDefaultMassInertia")]
    private static extern void SetDefaultMassInertia(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "AddToActiveList")]
    private static extern void AddToActiveList(JitterWorld world, Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "memRigidBodies")]
    private static extern ref PartitionedBuffer<RigidBodyData> MemoryOf(JitterWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "bodies")]
    private static extern ref PartitionedSet<RigidBody> BodiesOf(JitterWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islands")]
    private static extern ref PartitionedSet<Island> IslandsOf(JitterWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPoolOf(JitterWorld world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<RigidBodyShape> ShapesOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> IslandBodiesOf(Island island);
}
