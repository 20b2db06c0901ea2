/*
 * Compares NearbyShapes with the broad phase tree it stands in for, over many random boxes. Some
 * bodies are moved after the last step, then each body in turn has its surroundings gathered, and
 * 40 boxes inside that region are asked of both the tree and the shortcut. Gather comes first for
 * each body, since Covers and Query answer from what it collected.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using WheelShift.Engine.Physics;

namespace WheelShift.Engine.Tests.Physics;

/// <summary>
/// A query inside the box gathered around a body gets exactly the tree's own answer, in the tree's order: this also
/// holds the physics library to the tree walk the shortcut relies on.
/// </summary>
public sealed class NearbyShapesTests
{
    [Fact]
    public void Queries_inside_the_gathered_box_find_what_the_tree_finds_in_its_order_even_for_bodies_moved_since_the_step()
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < 60; i++)
        {
            // Pieces 1.5 long stand 1.2 apart, so neighbours overlap and a query tends to find
            // several; the order of results then matters.
            scene.Ground(top: (i % 3) * 0.4f, thickness: 1f + (i % 2), length: 1.5f, x: i * 1.2f);
        }

        var bodies = Enumerable.Range(0, 12).Select(i => scene.Ball(new Vector3(i * 6f, 3f, 0f), radius: 0.4f + (0.1f * (i % 3)))).ToList();
        var plankObject = scene.World.CreateObject("Plank");
        plankObject.Transform.Position = new Vector3(40f, 3f, 0f);
        var plank = plankObject.AddComponent<PhysicsBody>();
        plankObject.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.3f, 1f);
        bodies.Add(plank);
        scene.Step(40);

        // Moved and turned after the step, as a teleport between steps does: the library puts them back in its tree at once.
        bodies[3].Jitter!.Position += new JVector(2.5f, -0.5f, 0f);
        bodies[7].Jitter!.Position += new JVector(-3f, 0.2f, 0f);
        plank.Jitter!.Orientation = JQuaternion.CreateRotationZ(0.8f) * plank.Jitter.Orientation;

        var tree = scene.Physics.BroadPhase;
        var nearby = new NearbyShapes(tree);
        // A fixed seed, so a failure comes back with the same boxes.
        var random = new Random(5);
        var (queries, found) = (0, 0);
        foreach (var body in bodies)
        {
            var centre = body.Jitter!.Position.ToNumerics();
            var around = Box(centre, new Vector3(3f, 2.5f, 2f));
            nearby.Gather(body, in around);
            for (var q = 0; q < 40; q++)
            {
                var offset = new Vector3(Next(random, 2f), Next(random, 1.5f), Next(random, 1f));
                var half = new Vector3(0.2f + random.NextSingle(), 0.2f + random.NextSingle(), 0.2f + random.NextSingle()) * 0.9f;
                // Offset and half size can add up to almost 3.08 along x, past the gathered 3, so
                // the box is cut back to the region that Covers accepts.
                var box = Clamp(Box(centre + offset, half), around);
                Assert.True(nearby.Covers(body, in box));

                var expected = new List<IDynamicTreeProxy>();
                tree.Query(expected, in box);
                var hits = new List<IDynamicTreeProxy>();
                nearby.Query(hits, in box);
                // Comparing lists checks the order too, not only which shapes were found.
                Assert.Equal(expected, hits);
                (queries, found) = (queries + 1, found + hits.Count);
            }
        }

        // Guards against a hollow pass: two empty lists are equal, so the queries must find more
        // than one shape on average.
        Assert.True(found > queries, $"{found} shapes over {queries} queries");
        // Half extents of 10 reach well past the gathered region, so the shortcut must decline.
        Assert.False(nearby.Covers(bodies[0], Box(bodies[0].Jitter!.Position.ToNumerics(), new Vector3(10f))));
    }

    private static JBoundingBox Box(Vector3 centre, Vector3 half) => new((centre - half).ToJ(), (centre + half).ToJ());

    private static JBoundingBox Clamp(JBoundingBox box, JBoundingBox within) =>
        new(JVector.Max(box.Min, within.Min), JVector.Min(box.Max, within.Max));

    private static float Next(Random random, float extent) => extent * ((2f * random.NextSingle()) - 1f);
}
