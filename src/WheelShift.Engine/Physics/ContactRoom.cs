using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace WheelShift.Engine.Physics;

/// <summary>
/// Makes room up front in the physics library's contact bookkeeping, so that a pair of shapes that starts touching in
/// a race allocates nothing. The library pools its contact objects but starts every pool, list and set empty and grows
/// them on first use: each body's set of contacts on the body's first contact (112 B, once for every box of the track
/// a car drives onto), the world's pair dictionaries, solver lists and pools on the first contacts of a run, the tree's
/// bag of moved shapes on the busiest step so far, the searches that split an island on the first part taken away. A
/// world gets its pools filled and lists sized when it is made, a body its contact set when it joins the world. Only
/// capacities change: what the sets and lists hold, and in which order, stays as the library makes it. Every member
/// this reaches is checked at the first world made: a library version that renamed one throws here.
/// </summary>
internal static class ContactRoom
{
    /// <summary>Contact objects made for the world's pool, and the room of its per-step contact lists.</summary>
    public const int Contacts = 64;

    /// <summary>The contacts a body holds at once without its set growing.</summary>
    public const int ContactsPerBody = 4;

    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.NonPublic;

    // The world's lists and sets that fill with contacts, islands and their bodies as a step runs.
    private static readonly string[] SizedCollections =
        ["sortedContacts", "islandRanges", "dispatchArbiters", "retiredArbiters", "handleToIsland", "inactivateIslands", "islandPool",
            "deferredArbiters", "brokenArbiters"];

    // The tree's bag of shapes that moved in a step: a step in which more shapes move than ever before grows it.
    private static readonly FieldInfo MovedProxiesField = Field(typeof(DynamicTree), "movedProxies");

    // The searches that split an island when a body leaves (a part taken away), one set per thread.
    private static readonly PropertyInfo[] IslandSearches =
        [.. new[] { "LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight" }.Select(IslandSearch)];

    private static readonly FieldInfo PoolField = Field(typeof(JitterWorld), "arbiterPool");
    private static readonly FieldInfo PairsField = Field(typeof(JitterWorld), "arbiters");
    private static readonly FieldInfo ShardsField = Field(PairsField.FieldType, "dictionaries");
    private static readonly FieldInfo[] CollectionFields = [.. SizedCollections.Select(name => Field(typeof(JitterWorld), name))];

    /// <summary>
    /// Fills the world's pool of contact objects, sizes its contact lists and pair dictionaries and the calling thread's
    /// island searches, and has the narrow phase make its solver for that thread (made on the first deep contact
    /// otherwise, 35 kB). The world is to be stepped on the thread that makes it.
    /// </summary>
    public static void Reserve(JitterWorld world)
    {
        var box = new BoxShape(1f);
        var (orientation, position) = (JQuaternion.Identity, JVector.Zero);
        NarrowPhase.MprEpa(box, box, orientation, position, out _, out _, out _, out _);

        var pool = (Stack<Arbiter>)PoolField.GetValue(world)!;
        pool.EnsureCapacity(Contacts);
        while (pool.Count < Contacts)
        {
            pool.Push(new Arbiter());
        }

        var shards = (Array)ShardsField.GetValue(PairsField.GetValue(world))!;
        foreach (var shard in shards)
        {
            EnsureCapacity(shard, Math.Max(Contacts / shards.Length, ContactsPerBody));
        }

        foreach (var field in CollectionFields)
        {
            EnsureCapacity(field.GetValue(world)!, Contacts);
        }

        EnsureCapacity(MovedProxiesField.GetValue(world.DynamicTree)!, Contacts);
        foreach (var search in IslandSearches)
        {
            EnsureCapacity(search.GetValue(null)!, Contacts);
        }
    }

    /// <summary>Sizes a new body's set of contacts (and, for a moving body, of bodies it touches).</summary>
    public static void Reserve(RigidBody body)
    {
        ContactsOf(body).EnsureCapacity(ContactsPerBody);
        if (body.MotionType != MotionType.Static)
        {
            ConnectionsOf(body).EnsureCapacity(ContactsPerBody);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    // Lists, stacks, sets and dictionaries all have EnsureCapacity(int), and so has the library's own bag (not public);
    // their element types are the library's own.
    private static void EnsureCapacity(object collection, int capacity)
    {
        var method = collection.GetType().GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(int)]) ??
                     throw Changed($"{collection.GetType().Name} cannot be sized");
        method.Invoke(collection, [capacity]);
    }

    private static PropertyInfo IslandSearch(string name) =>
        typeof(JitterWorld).Assembly.GetType("Jitter2.Collision.IslandHelper")?.GetProperty(name, BindingFlags.Static | BindingFlags.NonPublic) ??
        throw Changed($"IslandHelper.{name} is missing");

    private static FieldInfo Field(Type type, string name) =>
        type.GetField(name, InstanceMembers) ?? throw Changed($"{type.Name}.{name} is missing");

    private static InvalidOperationException Changed(string what) =>
        new($"The physics library's contact bookkeeping changed ({what}); revisit {nameof(ContactRoom)} for this version.");
}
