using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Physics;

/// <summary>Ray, sphere and box casts against the solid colliders, filtered by layer mask.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly List<IDynamicTreeProxy> rayCandidates = new(ContactRoom.Contacts);
    private LayerMask queryMask;

    /// <summary>Casts a ray; true with the nearest hit on a solid collider of the mask within the distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out PhysicsHit hit)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir))
        {
            return false;
        }

        Flush();
        queryMask = mask;
        if (!float.IsFinite(maxDistance))
        {
            var found = jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Limit(maxDistance), rayPre, null, out var proxy, out var normal, out var lambda);
            if (!found || EntryOf(proxy!) is not { } entry)
            {
                return false;
            }

            hit = new PhysicsHit(origin + (dir * lambda), normal.ToNumerics(), lambda, entry.Collider);
            return true;
        }

        return RaycastNearby(origin, dir, maxDistance, out hit);
    }

    // A ray of bounded length tests only the shapes near it, boxes exactly and other shapes by the general ray cast;
    // the nearest hit short of the distance wins, the first of equally near ones.
    private bool RaycastNearby(Vector3 origin, Vector3 dir, float maxDistance, out PhysicsHit hit)
    {
        hit = default;
        var end = origin + (dir * maxDistance);
        var bounds = new JBoundingBox(Vector3.Min(origin, end).ToJ(), Vector3.Max(origin, end).ToJ());
        rayCandidates.Clear();
        jitter.DynamicTree.Query(rayCandidates, in bounds);
        var best = maxDistance;
        var normal = Vector3.Zero;
        ShapeEntry? nearest = null;
        for (var i = 0; i < rayCandidates.Count; i++)
        {
            if (EntryOf(rayCandidates[i]) is { IsTrigger: false } entry && queryMask.Contains(entry.Layer) &&
                RayShape(entry.Shape, origin, dir, out var lambda, out var n) && lambda < best)
            {
                (best, normal, nearest) = (lambda, n, entry);
            }
        }

        if (nearest is null)
        {
            return false;
        }

        hit = new PhysicsHit(origin + (dir * best), normal, best, nearest.Collider);
        return true;
    }

    /// <summary>A ray against one shape; a ray that starts inside hits at 0 with no normal.</summary>
    internal static bool RayShape(RigidBodyShape shape, Vector3 origin, Vector3 dir, out float lambda, out Vector3 normal)
    {
        if (BoxFrame(shape, out var toBody) is { } halfExtents)
        {
            var host = shape.RigidBody;
            var local = ToBox(origin - host.Position.ToNumerics(), host.Orientation, toBody, rotateOnly: false);
            var localDir = ToBox(dir, host.Orientation, toBody, rotateOnly: true);
            switch (SphereBoxCast.Cast(local, localDir, 0f, halfExtents, out lambda, out var face, out _))
            {
                case SphereBoxCast.Sweep.Miss:
                    normal = Vector3.Zero;
                    return false;
                case SphereBoxCast.Sweep.Face:
                    normal = FromBox(face, host, toBody, rotateOnly: true);
                    return true;
            }
        }

        var from = origin.ToJ();
        var along = dir.ToJ();
        var hit = shape.RayCast(in from, in along, out var n, out lambda);
        normal = n.ToNumerics();
        return hit;
    }

    /// <summary>Sweeps a sphere; true with the first solid collider of the mask it touches within the distance.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, out PhysicsHit hit)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir))
        {
            return false;
        }

        Flush();
        queryMask = mask;
        var position = origin.ToJ();
        var sweep = dir.ToJ();
        var found = jitter.DynamicTree.SweepCastSphere(radius, in position, in sweep, Limit(maxDistance), sweepPre, null,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        return found && MakeSweepHit(proxy!, pointB, normal, lambda, dir, out hit);
    }

    /// <summary>
    /// Sweeps a box with the given half extents and orientation; true with the first solid collider of the mask it
    /// touches within the distance. A box that starts overlapping a collider hits it at distance 0.
    /// </summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, LayerMask mask, out PhysicsHit hit)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir))
        {
            return false;
        }

        Flush();
        queryMask = mask;
        var size = halfExtents.ToJ();
        var rotation = orientation.ToJ();
        var position = center.ToJ();
        var sweep = dir.ToJ();
        var found = jitter.DynamicTree.SweepCastBox(in size, in rotation, in position, in sweep, Limit(maxDistance), sweepPre, null,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        return found && MakeSweepHit(proxy!, pointB, normal, lambda, dir, out hit);
    }

    private bool MakeSweepHit(IDynamicTreeProxy proxy, JVector pointB, JVector normal, float lambda, Vector3 dir, out PhysicsHit hit)
    {
        hit = default;
        if (EntryOf(proxy) is not { } entry)
        {
            return false;
        }

        // Sweep normals point from the swept shape toward the hit; ours point back at the caster.
        var n = -normal.ToNumerics();
        if (n.LengthSquared() < 1e-12f)
        {
            n = -dir;
        }

        hit = new PhysicsHit(pointB.ToNumerics(), Vector3.Normalize(n), lambda, entry.Collider);
        return true;
    }

    private static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > 1e-9f ? direction / length : Vector3.Zero;
        return length > 1e-9f;
    }

    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;

    private bool RayPreFilter(IDynamicTreeProxy proxy) => Accepts(proxy);

    private bool SweepPreFilter(IDynamicTreeProxy proxy) => Accepts(proxy);

    private bool Accepts(IDynamicTreeProxy proxy) =>
        EntryOf(proxy) is { IsTrigger: false } entry && queryMask.Contains(entry.Layer);
}
