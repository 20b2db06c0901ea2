using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace WheelShift.Engine.Physics;

/// <summary>Collision and trigger reports, gathered during a step and delivered after it.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> triggers = [];
    // Sized when the world is made, so that the first collision or trigger of a race allocates nothing.
    private readonly List<PendingCollision> pendingCollisions = new(ContactRoom.Contacts);
    private readonly List<ICollisionHandler> collisionHandlers = new(ContactRoom.ContactsPerBody);
    private readonly List<ITriggerHandler> triggerHandlers = new(ContactRoom.ContactsPerBody);
    // What the tree holds in the boxes of the shapes on bodies after a step, each shape's run kept on its entry: a trigger
    // on a body is looked for by both passes, and the tree does not change in between.
    private readonly List<IDynamicTreeProxy> found = new(ContactRoom.Contacts * 8);
    private int triggerSearch;
    private List<TriggerPair> pairsBefore = new(ContactRoom.Contacts);
    private List<TriggerPair> pairsNow = new(ContactRoom.Contacts);
    // Given the comparer, so that it is made with the world and not at the first trigger of a race.
    private HashSet<long> keysBefore = new(ContactRoom.Contacts, EqualityComparer<long>.Default);
    private HashSet<long> keysNow = new(ContactRoom.Contacts, EqualityComparer<long>.Default);

    internal void QueueCollision(PhysicsBody owner, Arbiter arbiter, bool begin)
    {
        // Each contact is reported once: by its first body, or by its second when the first is static (not listened to).
        if (arbiter.Body1 != owner.Jitter && arbiter.Body1.MotionType != MotionType.Static)
        {
            return;
        }

        ref var data = ref arbiter.Handle.Data;
        var a = FindEntry(data.Key.Key1, arbiter.Body1);
        var b = FindEntry(data.Key.Key2, arbiter.Body2);
        if (a is null || b is null)
        {
            return;
        }

        // The key orders the shapes by id, not by body.
        if (a.Shape.RigidBody != arbiter.Body1)
        {
            (a, b) = (b, a);
        }

        var point = arbiter.Body1.Position.ToNumerics();
        var normal = Vector3.Zero;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point += data.Contact0.RelativePosition1.ToNumerics();
            normal = data.Contact0.Normal.ToNumerics();
        }

        var velocityA = PointVelocity(arbiter.Body1, point);
        var velocityB = PointVelocity(arbiter.Body2, point);
        pendingCollisions.Add(new PendingCollision(a.Collider, b.Collider, velocityA - velocityB, point, normal, begin));
    }

    private ShapeEntry? FindEntry(ulong shapeId, RigidBody body)
    {
        if (entries.TryGetValue(shapeId, out var entry))
        {
            return entry;
        }

        foreach (var shape in body.Shapes)
        {
            if (entries.TryGetValue(shape.ShapeId, out entry))
            {
                return entry;
            }
        }

        return null;
    }

    private static Vector3 PointVelocity(RigidBody body, Vector3 point) =>
        body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), point - body.Position.ToNumerics());

    private void DeliverCollisions()
    {
        for (var i = 0; i < pendingCollisions.Count; i++)
        {
            var c = pendingCollisions[i];

            // The normal faces from B toward A for A's report.
            var towardA = c.Normal;
            if (Vector3.Dot(towardA, c.A.Transform.Position - c.B.Transform.Position) < 0f)
            {
                towardA = -towardA;
            }

            var forA = new CollisionInfo(c.B, c.B.AttachedBody, c.A, c.RelativeVelocity, c.Point, towardA);
            var forB = new CollisionInfo(c.A, c.A.AttachedBody, c.B, -c.RelativeVelocity, c.Point, -towardA);
            DeliverCollision(c.A, forA, c.Begin);
            DeliverCollision(c.B, forB, c.Begin);
        }

        pendingCollisions.Clear();
    }

    private void DeliverCollision(Collider receiver, in CollisionInfo info, bool begin)
    {
        collisionHandlers.Clear();
        CollectHandlers(receiver, collisionHandlers);
        for (var i = 0; i < collisionHandlers.Count; i++)
        {
            if (begin)
            {
                collisionHandlers[i].OnCollisionEnter(info);
            }
            else
            {
                collisionHandlers[i].OnCollisionExit(info);
            }
        }
    }

    private static void CollectHandlers<T>(Collider receiver, List<T> handlers)
        where T : class
    {
        if (!receiver.IsActiveAndEnabled)
        {
            return;
        }

        receiver.SceneObject.GetComponents(handlers);
        if (receiver.AttachedBody is { } body && body.SceneObject != receiver.SceneObject)
        {
            body.SceneObject.GetComponents(handlers);
        }
    }

    /// <summary>Finds the trigger overlaps after the step and reports enter, stay and leave.</summary>
    private void UpdateTriggers()
    {
        (pairsBefore, pairsNow) = (pairsNow, pairsBefore);
        (keysBefore, keysNow) = (keysNow, keysBefore);
        pairsNow.Clear();
        keysNow.Clear();
        found.Clear();
        triggerSearch++;

        // Moving triggers look for what they touch; the many static ones (on the track) are found from the few moving
        // shapes instead, which is the same set of pairs for far fewer tree queries.
        for (var t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            foreach (var entry in trigger.Entries)
            {
                if (entry.Body is not null)
                {
                    FindOverlaps(trigger, entry);
                }
            }
        }

        for (var c = 0; c < colliders.Count; c++)
        {
            if (colliders[c].AttachedBody is null)
            {
                continue;
            }

            foreach (var entry in colliders[c].Entries)
            {
                FindStaticTriggers(entry);
            }
        }

        for (var i = 0; i < pairsNow.Count; i++)
        {
            var pair = pairsNow[i];
            var stay = keysBefore.Contains(pair.Key);
            DeliverTrigger(pair.Trigger, pair.Other, stay ? TriggerPhase.Stay : TriggerPhase.Enter);
            DeliverTrigger(pair.Other, pair.Trigger, stay ? TriggerPhase.Stay : TriggerPhase.Enter);
        }

        for (var i = 0; i < pairsBefore.Count; i++)
        {
            var pair = pairsBefore[i];
            if (!keysNow.Contains(pair.Key))
            {
                DeliverTrigger(pair.Trigger, pair.Other, TriggerPhase.Exit);
                DeliverTrigger(pair.Other, pair.Trigger, TriggerPhase.Exit);
            }
        }
    }

    private void FindOverlaps(Collider trigger, ShapeEntry entry)
    {
        var (start, count) = FindAround(entry);
        for (var i = start; i < start + count; i++)
        {
            if (EntryOf(found[i]) is { } other)
            {
                TryPair(trigger, entry, other);
            }
        }
    }

    private void FindStaticTriggers(ShapeEntry moving)
    {
        var (start, count) = FindAround(moving);
        for (var i = start; i < start + count; i++)
        {
            if (EntryOf(found[i]) is { IsTrigger: true, Body: null } trigger)
            {
                TryPair(trigger.Collider, trigger, moving);
            }
        }
    }

    // The tree's shapes in the box of the shape, in the tree's order: looked up once per search.
    private (int Start, int Count) FindAround(ShapeEntry entry)
    {
        if (entry.FoundInSearch != triggerSearch)
        {
            var start = found.Count;
            var box = entry.Shape.WorldBoundingBox;
            jitter.DynamicTree.Query(found, in box);
            entry.FoundInSearch = triggerSearch;
            entry.Found = (start, found.Count - start);
        }

        return entry.Found;
    }

    private void TryPair(Collider trigger, ShapeEntry entry, ShapeEntry other)
    {
        if (other.Collider == trigger || !LayerCollisions.Collides(entry.Layer, other.Layer))
        {
            return;
        }

        var hostA = entry.Shape.RigidBody;
        var hostB = other.Shape.RigidBody;
        if (hostA == hostB || (entry.Body is null && other.Body is null))
        {
            return;
        }

        // A pair of triggers is seen from both sides: keep it once.
        if (other.IsTrigger && other.Collider.Id < trigger.Id)
        {
            return;
        }

        var key = ((long)trigger.Id << 32) | (uint)other.Collider.Id;
        if (keysNow.Contains(key))
        {
            return;
        }

        var shape = entry.Shape;
        var otherShape = other.Shape;
        var oriA = hostA.Orientation;
        var oriB = hostB.Orientation;
        var posA = hostA.Position;
        var posB = hostB.Position;
        if (NarrowPhase.Overlap(in shape, in otherShape, in oriA, in oriB, in posA, in posB))
        {
            keysNow.Add(key);
            pairsNow.Add(new TriggerPair(trigger, other.Collider, key));
        }
    }

    private void DeliverTrigger(Collider receiver, Collider other, TriggerPhase phase)
    {
        triggerHandlers.Clear();
        if (receiver.IsActiveAndEnabled)
        {
            receiver.TriggerHandlers.CopyTo(receiver, triggerHandlers);
        }

        for (var i = 0; i < triggerHandlers.Count; i++)
        {
            switch (phase)
            {
                case TriggerPhase.Enter:
                    triggerHandlers[i].OnTriggerEnter(other);
                    break;
                case TriggerPhase.Stay:
                    triggerHandlers[i].OnTriggerStay(other);
                    break;
                default:
                    triggerHandlers[i].OnTriggerExit(other);
                    break;
            }
        }
    }

    /// <summary>Drops remembered overlaps of colliders that left the simulation, so they are not reported again.</summary>
    private void ForgetTriggerPairs()
    {
        var kept = 0;
        for (var i = 0; i < pairsNow.Count; i++)
        {
            var pair = pairsNow[i];
            if (pair.Trigger.Entries.Count != 0 && pair.Other.Entries.Count != 0)
            {
                pairsNow[kept++] = pair;
            }
        }

        pairsNow.RemoveRange(kept, pairsNow.Count - kept);
        keysNow.Clear();
        foreach (var pair in pairsNow)
        {
            keysNow.Add(pair.Key);
        }
    }

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct TriggerPair(Collider Trigger, Collider Other, long Key);

    private readonly record struct PendingCollision(
        Collider A,
        Collider B,
        Vector3 RelativeVelocity,
        Vector3 Point,
        Vector3 Normal,
        bool Begin);
}
