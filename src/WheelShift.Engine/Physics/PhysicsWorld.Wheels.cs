using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WheelShift.Engine.Physics;

/// <summary>The ground search of the wheels: a swept sphere against standable ground.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.SweepCastFilterPre wheelSweepPre;
    private readonly DynamicTree.SweepCastFilterPost wheelSweepPost;
    private readonly SphereShape wheelProbe = new(0.5f);
    private PhysicsWheel? sweepingWheel;
    private PhysicsBody? sweepingBody;
    private Vector3 sweepStart;
    private Vector3 sweepUp;

    // The last overlap the post-filter worked out, kept for the hit it lets through.
    private RigidBodyShape? overlapShape;
    private Vector3 overlapNormal;
    private Vector3 overlapPoint;
    private float overlapDepth;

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
    }

    /// <summary>
    /// Sweeps the wheel's sphere from <paramref name="start"/> along <paramref name="down"/>; true with the first
    /// standable ground (normal within 45° of the body's up). A sphere that starts inside ground gets its contact from
    /// the overlap itself, expressed as a negative sweep distance.
    /// </summary>
    internal bool SweepWheel(PhysicsWheel wheel, PhysicsBody body, Vector3 start, Vector3 down, float length, float radius, out WheelContact contact)
    {
        contact = default;
        sweepingWheel = wheel;
        sweepingBody = body;
        sweepStart = start;
        sweepUp = -down;
        overlapShape = null;
        wheelProbe.Radius = radius;
        var position = start.ToJ();
        var direction = down.ToJ();
        var found = jitter.DynamicTree.SweepCastSphere(radius, in position, in direction, length, wheelSweepPre, wheelSweepPost,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        sweepingWheel = null;
        sweepingBody = null;
        if (!found || EntryOf(proxy!) is not { } entry)
        {
            return false;
        }

        var groundNormal = -normal.ToNumerics();
        var point = pointB.ToNumerics();
        if (lambda <= 0f && OverlapOf(entry.Shape, start, out var insideNormal, out var insidePoint, out var depth))
        {
            groundNormal = insideNormal;
            point = insidePoint;

            // The centre would have to rise this far along the axis to clear the ground.
            lambda = -depth / MathF.Max(Vector3.Dot(groundNormal, -down), 0.1f);
        }

        contact = new WheelContact(point, Vector3.Normalize(groundNormal), lambda, entry.Collider, entry.Body);
        return true;
    }

    private bool WheelSweepPreFilter(IDynamicTreeProxy proxy)
    {
        if (EntryOf(proxy) is not { IsTrigger: false } entry || entry.Body == sweepingBody)
        {
            return false;
        }

        var wheel = sweepingWheel!;
        return wheel.GroundLayers.Contains(entry.Layer) && LayerCollisions.Collides(wheel.SceneObject.Layer, entry.Layer);
    }

    private bool WheelSweepPostFilter(DynamicTree.SweepCastResult result)
    {
        var normal = -result.Normal.ToNumerics();
        if (result.Lambda > 0f && normal.LengthSquared() > 1e-12f)
        {
            return PhysicsWheel.IsStandable(Vector3.Normalize(normal), sweepUp);
        }

        // Started inside: only ground below the wheel counts, never a ceiling or a wall it is pressed against.
        if (result.Entity is not { } proxy || EntryOf(proxy) is not { } entry ||
            !TryOverlapContact(entry.Shape, sweepStart, out var n, out var point, out var depth) || !PhysicsWheel.IsStandable(n, sweepUp))
        {
            return false;
        }

        (overlapShape, overlapNormal, overlapPoint, overlapDepth) = (entry.Shape, n, point, depth);
        return true;
    }

    private bool OverlapOf(RigidBodyShape shape, Vector3 centre, out Vector3 normal, out Vector3 point, out float depth)
    {
        if (shape == overlapShape)
        {
            (normal, point, depth) = (overlapNormal, overlapPoint, overlapDepth);
            return true;
        }

        return TryOverlapContact(shape, centre, out normal, out point, out depth);
    }

    private bool TryOverlapContact(RigidBodyShape shape, Vector3 centre, out Vector3 normal, out Vector3 point, out float depth)
    {
        var host = shape.RigidBody;
        var probe = wheelProbe;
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
}
