using System.Numerics;
using Jitter2.LinearMath;

namespace WheelShift.Engine.Physics;

/// <summary>
/// What a wheel's ground search keeps from the library's general sweep: the shapes near a body's wheels gathered once a
/// step, and the shapes left to the general sweep only while they could still come nearer than the best hit so far.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Farther than the general sweep ever errs: a shape the sphere cannot come this close to is out of its reach.
    internal const float ReachMargin = 0.01f;
    private readonly NearbyShapes nearWheels;
    private readonly List<GeneralCandidate> generalCandidates = new(16);

    // Where the sphere's sweep lies against the shape's box (the box around it if it is no box), and how early it can
    // meet that box at the soonest.
    private static GeneralCandidate Frame(int order, ShapeEntry entry, Vector3 start, Vector3 down, float radius)
    {
        var host = entry.Shape.RigidBody;
        Vector3 centre, direction, halfExtents;
        if (BoxFrame(entry.Shape, out var toBody) is { } boxHalfExtents)
        {
            centre = ToBox(start - host.Position.ToNumerics(), host.Orientation, toBody, rotateOnly: false);
            direction = ToBox(down, host.Orientation, toBody, rotateOnly: true);
            halfExtents = boxHalfExtents;
        }
        else
        {
            centre = JVector.ConjugatedTransform((start - host.Position.ToNumerics()).ToJ(), host.Orientation).ToNumerics() - entry.BoundsCentre;
            direction = JVector.ConjugatedTransform(down.ToJ(), host.Orientation).ToNumerics();
            halfExtents = entry.BoundsHalfExtents;
        }

        var roughly = SphereBoxCast.Reach(centre, direction, radius + ReachMargin, halfExtents, roughly: true);
        return new GeneralCandidate(order, entry, centre, direction, halfExtents, roughly);
    }

    // The shapes in the box from the tree, through the shapes gathered around the body's wheels.
    private void QueryNearWheels(PhysicsBody body, in JBoundingBox bounds)
    {
        sweepCandidates.Clear();
        if (!nearWheels.Covers(body, in bounds))
        {
            nearWheels.Gather(body, WheelReach(body));
        }

        if (nearWheels.Covers(body, in bounds))
        {
            nearWheels.Query(sweepCandidates, in bounds);
        }
        else
        {
            jitter.DynamicTree.Query(sweepCandidates, in bounds);
        }
    }

    // Everything the wheels on the body can sweep or overlap in this step.
    private JBoundingBox WheelReach(PhysicsBody body)
    {
        var (min, max) = (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
        for (var i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].AttachedBody == body)
            {
                var hardpoint = wheels[i].Transform.Position;
                var reach = new Vector3(wheels[i].QueryReach);
                (min, max) = (Vector3.Min(min, hardpoint - reach), Vector3.Max(max, hardpoint + reach));
            }
        }

        return new JBoundingBox(min.ToJ(), max.ToJ());
    }

    // Whether the sphere, grown by the margin, can meet the shape's box no later than the best hit so far. One that
    // cannot is never nearer than that hit: the general sweep reports a touch only far within the margin of the shape,
    // and along a unit direction the gap closes by no more than the distance travelled.
    private static bool CanReach(in GeneralCandidate candidate, float radius, float best) =>
        candidate.Roughly <= best &&
        SphereBoxCast.Reach(candidate.Centre, candidate.Direction, radius + ReachMargin, candidate.HalfExtents, roughly: false, within: best) <= best;

    // The best ground hit so far: the nearest standable one within the sweep, of equally near ones the latest in order.
    private struct NearestGround(float length)
    {
        public float Lambda = length;
        public int Order = -1;
        public GroundHit Ground;
        public ShapeEntry? Entry;

        public void Offer(int order, ShapeEntry entry, in GroundHit candidate, Vector3 up)
        {
            if ((candidate.Lambda < Lambda || (candidate.Lambda == Lambda && order > Order)) && PhysicsWheel.IsStandable(candidate.Normal, up))
            {
                (Lambda, Order, Ground, Entry) = (candidate.Lambda, order, candidate, entry);
            }
        }
    }

    // A shape left to the general sweep, with the sweep in the frame of the shape's box and how early it meets that box.
    private readonly record struct GeneralCandidate(int Order, ShapeEntry Entry, Vector3 Centre, Vector3 Direction, Vector3 HalfExtents, float Roughly);
}
