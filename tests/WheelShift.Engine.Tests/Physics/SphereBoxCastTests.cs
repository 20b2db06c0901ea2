/*
 * Compares SphereBoxCast, and the PhysicsWorld sweeps and rays onto single shapes, with what
 * Jitter2 reports for the same geometry. Tests of SphereBoxCast itself use an axis-aligned box at
 * the origin, and GeneralSweep supplies the library's answer in matching conventions. TurnedBox
 * builds a rotated box on a rotated body to exercise the conversion between world and shape space.
 * A seeded random test then checks that Reach agrees with the library's hits over many placements.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using WheelShift.Engine.Physics;

namespace WheelShift.Engine.Tests.Physics;

/// <summary>The exact sphere- and ray-against-box answers agree with the physics library's general sweep, overlap and ray cast.</summary>
public sealed class SphereBoxCastTests
{
    private const float Tolerance = 2e-3f;

    // The general collision finds its normal iteratively, to about this much.
    private const float OverlapTolerance = 1e-2f;
    /// <summary>
    /// Half sizes, as SphereBoxCast expects; the library's BoxShape takes full sizes, hence the
    /// doubling wherever one is built.
    /// </summary>
    private static readonly Vector3 HalfExtents = new(1f, 0.5f, 1f);

    /// <summary>
    /// In the first case the sphere drops from y 2 and touches the top at 0.5 + 0.5 = 1, so lambda
    /// is 1. In the seventh, x 1.3 is 0.3 beyond the face's end but within the radius of 0.5, so an
    /// edge is met and the answer is Undecided.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 2f, 0.1f, 0f, -1f, 0f, 0.5f, "Face")]
    [InlineData(-3f, 0.2f, 0f, 0.995f, -0.0995f, 0f, 0.4f, "Face")]
    [InlineData(0f, -2f, 0.9f, 0f, 1f, 0f, 0.3f, "Face")]
    [InlineData(0.5f, 1.2f, 0f, 0.6f, -0.8f, 0f, 0.25f, "Face")]
    [InlineData(3f, 2f, 0f, 0f, -1f, 0f, 0.5f, "Miss")]
    [InlineData(0f, 2f, 0f, 0f, 1f, 0f, 0.5f, "Miss")]
    [InlineData(1.3f, 2f, 0f, 0f, -1f, 0f, 0.5f, "Undecided")]
    [InlineData(1.4f, 0.9f, 0f, 0f, -1f, 0f, 0.5f, "Undecided")]
    public void A_sweep_meets_a_face_where_the_general_sweep_does_and_leaves_edges_to_it(
        float cx, float cy, float cz, float dx, float dy, float dz, float radius, string expected)
    {
        var centre = new Vector3(cx, cy, cz);
        var direction = new Vector3(dx, dy, dz);

        var outcome = SphereBoxCast.Cast(centre, direction, radius, HalfExtents, out var lambda, out var normal, out var point);
        var general = GeneralSweep(centre, direction, radius, out var generalLambda, out var generalNormal, out var generalPoint);

        Assert.Equal(Enum.Parse<SphereBoxCast.Sweep>(expected), outcome);
        // Undecided counts as a hit here: it means that the exact test leaves the answer to the
        // general sweep, and must not be read as a miss.
        Assert.Equal(outcome != SphereBoxCast.Sweep.Miss, general);
        // Lambda, normal and point are compared for Face alone, the one outcome that claims an
        // exact contact.
        if (outcome == SphereBoxCast.Sweep.Face)
        {
            Assert.Equal(generalLambda, lambda, Tolerance);
            Assert.True(Vector3.Distance(generalNormal, normal) < Tolerance, $"normal {normal}, general {generalNormal}");
            Assert.True(Vector3.Distance(generalPoint, point) < Tolerance, $"point {point}, general {generalPoint}");
        }
    }

    /// <summary>
    /// Depth is the radius less the distance to the nearest box point: a centre at (1.2, 0.7, 0) is
    /// 0.283 from the edge, so 0.217 deep. The fifth case has its centre inside the box and expects
    /// false, because Overlap answers only for centres outside.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.8f, 0f, 0.5f, true)]
    [InlineData(0.9f, 0.7f, 1.2f, 0.5f, true)]
    [InlineData(1.2f, 0.7f, 0f, 0.5f, true)]
    [InlineData(-0.3f, -0.9f, -0.6f, 0.5f, true)]
    [InlineData(0.9f, 0f, 0.2f, 0.5f, false)]
    [InlineData(1.4f, 0.9f, 0f, 0.5f, false)]
    [InlineData(0f, 1.1f, 0f, 0.5f, false)]
    public void An_overlap_from_outside_has_the_depth_and_normal_of_the_general_collision(float cx, float cy, float cz, float radius, bool expected)
    {
        var centre = new Vector3(cx, cy, cz);

        var overlaps = SphereBoxCast.Overlap(centre, radius, HalfExtents, out var normal, out var point, out var depth);

        Assert.Equal(expected, overlaps);
        if (!overlaps)
        {
            return;
        }

        var sphere = new SphereShape(radius);
        var box = new BoxShape((HalfExtents * 2f).ToJ());
        var identity = JQuaternion.Identity;
        var at = centre.ToJ();
        var origin = JVector.Zero;
        // The sphere goes first and the box second, so the second point returned is the one on the
        // box, which is what Overlap reports.
        Assert.True(NarrowPhase.Collision(in sphere, in box, in identity, in identity, in at, in origin,
            out _, out var generalPoint, out var generalNormal, out var penetration));
        var towardCentre = Vector3.Normalize(generalNormal.ToNumerics());
        // Flips the library's normal if needed so that it points from the box toward the sphere's
        // centre, the direction Overlap uses; otherwise a matching axis with the opposite sign
        // would fail.
        towardCentre = Vector3.Dot(towardCentre, centre - generalPoint.ToNumerics()) < 0f ? -towardCentre : towardCentre;
        Assert.Equal(penetration, depth, OverlapTolerance);
        Assert.True(Vector3.Distance(towardCentre, normal) < OverlapTolerance, $"normal {normal}, general {towardCentre}");
        Assert.True(Vector3.Distance(generalPoint.ToNumerics(), point) < OverlapTolerance, $"point {point}, general {generalPoint}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.6f, 0f)]
    [InlineData(-0.4f, 0.3f)]
    public void A_wheel_sweep_onto_a_turned_box_on_a_turned_body_meets_it_where_the_general_sweep_does(float x, float z)
    {
        var scene = new PhysicsScene();
        // The box lives in a library world of its own. SweepGround is handed the shape directly,
        // so the box needn't belong to the scene.
        using var jitter = new Jitter2.World();
        var box = TurnedBox(jitter);
        var start = new Vector3(1f + x, 1f, 0.5f + z);

        Assert.True(scene.Physics.SweepGround(box, start, -Vector3.UnitY, 0.4f, out var hit));
        var probe = new SphereShape(0.4f);
        var identity = JQuaternion.Identity;
        var at = start.ToJ();
        var down = -JVector.UnitY;
        Assert.True(box.Sweep(probe, in identity, in at, in down, out _, out var generalPoint, out var generalNormal, out var generalLambda));
        // The sweep starts clear of the box, so this must be an ordinary contact along the way and
        // not a start in overlap.
        Assert.False(hit.Inside);
        Assert.Equal(generalLambda, hit.Lambda, Tolerance);
        // The library's sweep normal points the opposite way to hit.Normal, so it is negated
        // before the comparison.
        Assert.True(Vector3.Distance(-generalNormal.ToNumerics(), hit.Normal) < Tolerance, $"normal {hit.Normal}, general {-generalNormal.ToNumerics()}");
        Assert.True(Vector3.Distance(generalPoint.ToNumerics(), hit.Point) < Tolerance, $"point {hit.Point}, general {generalPoint}");
    }

    /// <summary>
    /// The last two cases must miss: one ray passes beside the box, the other starts above it and
    /// points up.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 0.5f, 0f, -1f, 0f, true)]
    [InlineData(-3f, -1.6f, 0.5f, 1f, 0f, 0f, true)]
    [InlineData(1.6f, 0.5f, -2f, 0f, -0.6f, 0.8f, true)]
    [InlineData(1f, -1.8f, 0.5f, 0f, 1f, 0f, true)]
    [InlineData(6f, 3f, 0.5f, 0f, -1f, 0f, false)]
    [InlineData(1f, 3f, 0.5f, 0f, 1f, 0f, false)]
    public void A_ray_onto_a_turned_box_on_a_turned_body_hits_it_where_the_general_ray_cast_does(
        float ox, float oy, float oz, float dx, float dy, float dz, bool expected)
    {
        using var jitter = new Jitter2.World();
        var box = TurnedBox(jitter);
        var origin = new Vector3(ox, oy, oz);
        var direction = Vector3.Normalize(new Vector3(dx, dy, dz));

        var hit = PhysicsWorld.RayShape(box, origin, direction, out var lambda, out var normal);
        var from = origin.ToJ();
        var along = direction.ToJ();
        var general = box.RayCast(in from, in along, out var generalNormal, out var generalLambda);

        Assert.Equal(expected, hit);
        // The library has to agree on misses too, which also confirms the expected flag of the
        // test case.
        Assert.Equal(general, hit);
        if (hit)
        {
            Assert.Equal(generalLambda, lambda, Tolerance);
            // Unlike the sweep's normal, the ray cast's already faces the way RayShape reports it,
            // so no sign change is needed.
            Assert.True(Vector3.Distance(generalNormal.ToNumerics(), normal) < Tolerance, $"normal {normal}, general {generalNormal}");
        }
    }

    [Fact]
    public void Wheel_sweeps_of_different_sizes_onto_a_shape_that_is_no_box_each_meet_it_at_their_own_radius()
    {
        var scene = new PhysicsScene();
        using var jitter = new Jitter2.World();
        var host = jitter.CreateRigidBody();
        host.MotionType = Jitter2.Dynamics.MotionType.Static;
        // The eight points outline a box with its top at y 0, but the shape's type is a point
        // cloud, so it can't be handled as a BoxShape.
        var hull = new PointCloudShape([new JVector(-2f, -1f, -2f), new JVector(2f, -1f, -2f), new JVector(-2f, -1f, 2f), new JVector(2f, -1f, 2f),
            new JVector(-2f, 0f, -2f), new JVector(2f, 0f, -2f), new JVector(-2f, 0f, 2f), new JVector(2f, 0f, 2f)]);
        host.AddShape(hull);
        var start = new Vector3(0.2f, 2f, 0.1f);

        // Radius 0.3 comes again after 0.6 to show that a sweep of another size leaves nothing
        // behind that alters the next.
        var lambdas = new[] { 0.3f, 0.6f, 0.3f }.Select(radius =>
        {
            Assert.True(scene.Physics.SweepGround(hull, start, -Vector3.UnitY, radius, out var hit));
            return hit.Lambda;
        }).ToList();

        // The centre starts 2 above the top and stops one radius short of it, giving 1.7 here and
        // 1.4 for radius 0.6.
        Assert.Equal(2f - 0.3f, lambdas[0], Tolerance);
        Assert.Equal(2f - 0.6f, lambdas[1], Tolerance);
        // Compared without tolerance, as the same sweep repeated has to give the very same number.
        Assert.Equal(lambdas[0], lambdas[2]);
    }

    [Fact]
    public void A_swept_sphere_meets_the_box_where_it_reaches_it_and_never_a_margin_before()
    {
        // The fixed seed repeats the same samples on each run, so a failure can be reproduced.
        var random = new Random(17);
        var (hits, tight) = (0, 0);
        for (var i = 0; i < 4000; i++)
        {
            var centre = new Vector3(Next(random, 3f), Next(random, 3f), Next(random, 3f));
            var direction = Vector3.Normalize(new Vector3(Next(random, 1f), Next(random, 1f), Next(random, 1f)));
            var radius = 0.2f + (0.6f * random.NextSingle());

            var reach = SphereBoxCast.Reach(centre, direction, radius, HalfExtents, roughly: false);
            var rough = SphereBoxCast.Reach(centre, direction, radius, HalfExtents, roughly: true);
            // The rough reach may come too early but not too late, or a caller that skips shapes
            // by it would lose hits. A negative exact reach is raised to 0 because the sphere
            // already touches at the start.
            Assert.True(rough <= MathF.Max(reach, 0f) + 1e-4f, $"centre {centre}, direction {direction}: rough {rough} after {reach}");
            var limit = Next(random, 4f);
            // With a within limit, Reach need only fall on the right side of that limit; its value
            // beyond it may differ, so the two yes-or-no answers are compared and not the numbers.
            // Limits run from -4 to 4, so negative ones are covered too.
            Assert.Equal(reach <= limit, SphereBoxCast.Reach(centre, direction, radius, HalfExtents, roughly: false, within: limit) <= limit);
            // The general sweep now and then reports a hit thousands of units on, where the sphere is nowhere near; a
            // wheel's sweep ends within a unit, so only hits within the sampled room count.
            if (!GeneralSweep(centre, direction, radius, out var lambda, out _, out _) || lambda <= 0f || lambda > 12f)
            {
                // Nothing met ahead; a sphere already touching the box is reached at once.
                Assert.True(reach is float.PositiveInfinity or <= 0f, $"centre {centre}, direction {direction}: reach {reach} with no hit");
                continue;
            }

            // The general sweep stops a little short or long of the exact touch; never by the margin the wheels allow it.
            hits++;
            // Growing the radius by ReachMargin must bring the reach before the library's hit, so
            // a sweep cut off by the margined reach can't lose a contact that the library would
            // find.
            var margined = SphereBoxCast.Reach(centre, direction, radius + PhysicsWorld.ReachMargin, HalfExtents, roughly: false);
            Assert.True(margined < lambda, $"centre {centre}, direction {direction}, radius {radius}: reach {margined} after the hit at {lambda}");
            tight += MathF.Abs(lambda - reach) < 2e-3f ? 1 : 0;
        }

        // The minimum of 300 hits stops the test from passing on samples that nearly all miss.
        Assert.True(hits > 300 && tight == hits, $"{tight} of {hits} hits met right at their reach");
    }

    /// <summary>
    /// Maps a sample from 0 to 1 onto -extent to extent: 0.75 with extent 3 gives 1.5.
    /// </summary>
    private static float Next(Random random, float extent) => extent * ((2f * random.NextSingle()) - 1f);

    /// <summary>
    /// Both the body and the shape within it are shifted and turned, about different axes, so a
    /// rotation left out or applied in the wrong order shows up as a wrong contact. The caller owns
    /// the world and must keep it alive while using the box.
    /// </summary>
    private static TransformedShape TurnedBox(Jitter2.World jitter)
    {
        var host = jitter.CreateRigidBody();
        host.Position = new JVector(1f, -2f, 0.5f);
        host.Orientation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0.15f).ToJ();
        host.MotionType = Jitter2.Dynamics.MotionType.Static;
        var box = new TransformedShape(new BoxShape(3f, 1f, 2f), new JVector(-0.5f, 0.4f, 0f), Quaternion.CreateFromYawPitchRoll(0f, 0.1f, -0.2f).ToMatrix());
        host.AddShape(box);
        return box;
    }

    private static bool GeneralSweep(Vector3 centre, Vector3 direction, float radius, out float lambda, out Vector3 normal, out Vector3 point)
    {
        var sphere = new SphereShape(radius);
        var box = new BoxShape((HalfExtents * 2f).ToJ());
        var identity = JQuaternion.Identity;
        var at = centre.ToJ();
        var sweep = direction.ToJ();
        var hit = box.Sweep(sphere, in identity, in at, in sweep, out _, out var pointB, out var n, out lambda);
        // Negated so that it points from the box toward the sphere, as SphereBoxCast's normal
        // does.
        normal = -n.ToNumerics();
        point = pointB.ToNumerics();
        // A negative lambda would place the contact behind the start, so it counts as no hit; the
        // out values are filled in regardless and mean something only when the result is true.
        return hit && lambda >= 0f;
    }
}
