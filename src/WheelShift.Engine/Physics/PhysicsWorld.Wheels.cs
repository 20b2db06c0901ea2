using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace WheelShift.Engine.Physics;

/// <summary>The ground search of the wheels: a swept sphere against standable ground.</summary>
public sealed partial class PhysicsWorld
{
    private readonly SphereShape wheelProbe = new(0.5f);
    private readonly List<IDynamicTreeProxy> sweepCandidates = new(ContactRoom.Contacts);

    private void ApplyWheelImpulses(TimeStep _)
    {
        var share = 1f / jitter.SubstepCount;
        for (var i = 0; i < wheels.Count; i++)
        {
            wheels[i].ApplyImpulses(share);
        }
    }

    private void ClearWheelImpulses()
    {
        for (var i = 0; i < wheels.Count; i++)
        {
            wheels[i].ClearImpulses();
        }
    }

    private void SimulateWheels(float dt)
    {
        // The wheels' queries of a body share one tree query; nothing moves in the tree until the step.
        nearWheels.Forget();
        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            var count = 0;
            var braking = 0;
            for (var j = 0; j < wheels.Count; j++)
            {
                var other = wheels[j];
                if (other.AttachedBody == wheel.AttachedBody)
                {
                    count++;
                    braking += other.BrakeTorque > 0f ? 1 : 0;
                }
            }

            wheel.Simulate(dt, count, braking);
        }

        nearWheels.Forget();

        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            if (!wheel.InSolid)
            {
                continue;
            }

            var inSolids = 0;
            for (var j = 0; j < wheels.Count; j++)
            {
                inSolids += wheels[j].AttachedBody == wheel.AttachedBody && wheels[j].InSolid ? 1 : 0;
            }

            wheel.PushOutOfSolid(dt, inSolids);
        }
    }

    /// <summary>
    /// Sweeps the wheel's sphere from <paramref name="start"/> along <paramref name="down"/>; true with the first
    /// standable ground (normal within 45° of the body's up). A sphere that starts inside ground gets its contact from
    /// the overlap itself, expressed as a negative sweep distance.
    /// </summary>
    internal bool SweepWheel(PhysicsWheel wheel, PhysicsBody body, Vector3 start, Vector3 down, float length, float radius, out WheelContact contact)
    {
        contact = default;
        var end = start + (down * length);
        var reach = new Vector3(radius);
        var bounds = new JBoundingBox((Vector3.Min(start, end) - reach).ToJ(), (Vector3.Max(start, end) + reach).ToJ());
        QueryNearWheels(body, in bounds);

        // The nearest hit wins; of equally near ones, the later in the tree's order. Shapes the exact answers leave to
        // the library's general sweep go last, and only those that could still come nearer than the best so far.
        var up = -down;
        var nearest = new NearestGround(length);
        generalCandidates.Clear();
        for (var i = 0; i < sweepCandidates.Count; i++)
        {
            if (EntryOf(sweepCandidates[i]) is not { IsTrigger: false } entry || entry.Body == body ||
                !wheel.GroundLayers.Contains(entry.Layer) || !LayerCollisions.Collides(wheel.SceneObject.Layer, entry.Layer))
            {
                continue;
            }

            switch (SweepGroundExactly(entry.Shape, start, down, radius, out var candidate))
            {
                case ExactSweep.Hit:
                    nearest.Offer(i, entry, candidate, up);
                    break;
                case ExactSweep.Undecided when Frame(i, entry, start, down, radius) is var general && general.Roughly <= nearest.Lambda:
                    generalCandidates.Add(general);
                    break;
            }
        }

        for (var i = 0; i < generalCandidates.Count; i++)
        {
            var general = generalCandidates[i];
            if (CanReach(in general, radius, nearest.Lambda) && SweepGroundGenerally(general.Entry.Shape, start, down, radius, out var candidate))
            {
                nearest.Offer(general.Order, general.Entry, candidate, up);
            }
        }

        if (nearest.Entry is not { } hit)
        {
            return false;
        }

        // Started inside: the centre would have to rise this far along the axis to clear the ground.
        var ground = nearest.Ground;
        var lambda = ground.Inside ? -ground.Depth / MathF.Max(Vector3.Dot(ground.Normal, up), 0.1f) : ground.Lambda;
        contact = new WheelContact(ground.Point, Vector3.Normalize(ground.Normal), lambda, hit.Collider, hit.Body);
        return true;
    }

    /// <summary>
    /// The deepest overlap of the wheel's sphere at <paramref name="centre"/> with a shape on the wheel's solid layers:
    /// the normal faces from the shape toward the centre, the point lies on the shape's surface.
    /// </summary>
    internal bool OverlapSolid(PhysicsWheel wheel, PhysicsBody body, Vector3 centre, float radius, out SolidOverlap contact)
    {
        contact = default;
        var reach = new Vector3(radius);
        var bounds = new JBoundingBox((centre - reach).ToJ(), (centre + reach).ToJ());
        QueryNearWheels(body, in bounds);

        var deepest = 0f;
        for (var i = 0; i < sweepCandidates.Count; i++)
        {
            if (EntryOf(sweepCandidates[i]) is not { IsTrigger: false } entry || entry.Body == body ||
                !wheel.SolidLayers.Contains(entry.Layer) || !LayerCollisions.Collides(wheel.SceneObject.Layer, entry.Layer))
            {
                continue;
            }

            if (OverlapShape(entry.Shape, centre, radius, out var normal, out var point, out var depth) && depth > deepest)
            {
                deepest = depth;
                contact = new SolidOverlap(point, normal, depth, entry.Body);
            }
        }

        return deepest > 0f;
    }

    // A sphere against one shape: exactly for a box whose outside holds the centre, by the physics library otherwise.
    private bool OverlapShape(RigidBodyShape shape, Vector3 centre, float radius, out Vector3 normal, out Vector3 point, out float depth)
    {
        var host = shape.RigidBody;
        if (BoxFrame(shape, out var toBody) is { } halfExtents)
        {
            var local = ToBox(centre - host.Position.ToNumerics(), host.Orientation, toBody, rotateOnly: false);
            if (!SphereBoxCast.Contains(local, halfExtents))
            {
                var found = SphereBoxCast.Overlap(local, radius, halfExtents, out normal, out point, out depth);
                normal = FromBox(normal, host, toBody, rotateOnly: true);
                point = FromBox(point, host, toBody, rotateOnly: false);
                return found;
            }
        }

        return TryOverlapContact(shape, centre, radius, out normal, out point, out depth);
    }

    /// <summary>
    /// Where the sphere meets one shape: exactly for a box it meets on a face or overlaps from outside, by the physics
    /// library's general queries otherwise. The normal faces from the ground toward the sphere.
    /// </summary>
    internal bool SweepGround(RigidBodyShape shape, Vector3 start, Vector3 down, float radius, out GroundHit ground) =>
        SweepGroundExactly(shape, start, down, radius, out ground) switch
        {
            ExactSweep.Hit => true,
            ExactSweep.Miss => false,
            _ => SweepGroundGenerally(shape, start, down, radius, out ground),
        };

    // A box the sphere meets on a face or overlaps from outside, worked out exactly; everything else is undecided.
    private static ExactSweep SweepGroundExactly(RigidBodyShape shape, Vector3 start, Vector3 down, float radius, out GroundHit ground)
    {
        ground = default;
        var host = shape.RigidBody;
        var centre = Vector3.Zero;
        if (BoxFrame(shape, out var toBody) is not { } halfExtents ||
            SphereBoxCast.Contains(centre = ToBox(start - host.Position.ToNumerics(), host.Orientation, toBody, rotateOnly: false), halfExtents))
        {
            return ExactSweep.Undecided;
        }

        var direction = ToBox(down, host.Orientation, toBody, rotateOnly: true);
        if (SphereBoxCast.Overlap(centre, radius, halfExtents, out var normal, out var point, out var depth))
        {
            ground = new GroundHit(0f, FromBox(normal, host, toBody, rotateOnly: true), FromBox(point, host, toBody, rotateOnly: false), depth, Inside: true);
            return ExactSweep.Hit;
        }

        switch (SphereBoxCast.Cast(centre, direction, radius, halfExtents, out var lambda, out normal, out point))
        {
            case SphereBoxCast.Sweep.Miss:
                return ExactSweep.Miss;
            case SphereBoxCast.Sweep.Face:
                ground = new GroundHit(lambda, FromBox(normal, host, toBody, rotateOnly: true), FromBox(point, host, toBody, rotateOnly: false), 0f, Inside: false);
                return ExactSweep.Hit;
            default:
                return ExactSweep.Undecided;
        }
    }

    // The physics library's general sweep, and its overlap where the sphere starts in the shape.
    private bool SweepGroundGenerally(RigidBodyShape shape, Vector3 start, Vector3 down, float radius, out GroundHit ground)
    {
        ground = default;
        var identity = JQuaternion.Identity;
        var position = start.ToJ();
        var sweep = down.ToJ();
        if (!shape.Sweep(Probe(radius), in identity, in position, in sweep, out _, out var pointB, out var n, out var reached))
        {
            return false;
        }

        var towardSphere = -n.ToNumerics();
        if (reached > 0f && towardSphere.LengthSquared() > 1e-12f)
        {
            ground = new GroundHit(reached, Vector3.Normalize(towardSphere), pointB.ToNumerics(), 0f, Inside: false);
            return true;
        }

        if (!TryOverlapContact(shape, start, radius, out var overlapNormal, out var overlapPoint, out var overlapDepth))
        {
            return false;
        }

        ground = new GroundHit(0f, overlapNormal, overlapPoint, overlapDepth, Inside: true);
        return true;
    }

    /// <summary>The half extents of a box shape, and where the box sits on its body.</summary>
    private static Vector3? BoxFrame(RigidBodyShape shape, out BoxPlacement toBody)
    {
        switch (shape)
        {
            case BoxShape plain:
                toBody = new BoxPlacement(JVector.Zero, JMatrix.Identity);
                return plain.Size.ToNumerics() * 0.5f;
            case TransformedShape { OriginalShape: BoxShape inner } placed:
                toBody = new BoxPlacement(placed.Translation, placed.Transformation);
                return inner.Size.ToNumerics() * 0.5f;
            default:
                toBody = default;
                return null;
        }
    }

    private static Vector3 ToBox(Vector3 world, JQuaternion bodyOrientation, BoxPlacement toBody, bool rotateOnly)
    {
        var onBody = JVector.ConjugatedTransform(world.ToJ(), bodyOrientation);
        if (!rotateOnly)
        {
            onBody -= toBody.Position;
        }

        return JVector.TransposedTransform(onBody, toBody.Rotation).ToNumerics();
    }

    private static Vector3 FromBox(Vector3 local, RigidBody host, BoxPlacement toBody, bool rotateOnly)
    {
        var onBody = JVector.Transform(local.ToJ(), toBody.Rotation);
        if (!rotateOnly)
        {
            onBody += toBody.Position;
        }

        var world = JVector.Transform(onBody, host.Orientation).ToNumerics();
        return rotateOnly ? world : world + host.Position.ToNumerics();
    }

    private bool TryOverlapContact(RigidBodyShape shape, Vector3 centre, float radius, out Vector3 normal, out Vector3 point, out float depth)
    {
        var host = shape.RigidBody;
        var probe = Probe(radius);
        var identity = JQuaternion.Identity;
        var orientation = host.Orientation;
        var probePosition = centre.ToJ();
        var hostPosition = host.Position;
        NarrowPhase.Collision(in probe, in shape, in identity, in orientation, in probePosition, in hostPosition,
            out _, out var pointB, out var n, out var penetration);
        point = pointB.ToNumerics();
        normal = n.ToNumerics();
        depth = penetration;
        if (normal.LengthSquared() < 1e-12f || depth <= 0f)
        {
            return false;
        }

        // Face the normal from the ground toward the wheel's centre.
        normal = Vector3.Normalize(normal);
        if (Vector3.Dot(normal, centre - point) < 0f)
        {
            normal = -normal;
        }

        return true;
    }

    // The wheel's sphere for the library's general queries, which most wheel queries never reach: a new radius makes the
    // shape work out its bounds and mass again, so it is set only there, and only when it changed.
    private SphereShape Probe(float radius)
    {
        if (wheelProbe.Radius != radius)
        {
            wheelProbe.Radius = radius;
        }

        return wheelProbe;
    }

    private enum ExactSweep
    {
        Miss,
        Hit,
        Undecided,
    }

    private readonly record struct BoxPlacement(JVector Position, JMatrix Rotation);

    internal readonly record struct SolidOverlap(Vector3 Point, Vector3 Normal, float Depth, PhysicsBody? Body);

    internal readonly record struct GroundHit(float Lambda, Vector3 Normal, Vector3 Point, float Depth, bool Inside);
}
