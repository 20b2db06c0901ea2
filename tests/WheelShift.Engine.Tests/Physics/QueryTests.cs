/*
 * Checks what ray, sphere and box casts report against colliders placed at known spots. Run sends
 * one set of arguments to the cast that a test case names, so the three kinds share the same
 * expectations apart from their size. The remaining tests call PhysicsWorld directly for a cast
 * that starts in overlap, for hull and compound geometry, and for static colliders that move
 * between steps.
 */
using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Physics;

public sealed class QueryTests
{
    private static readonly LayerMask GroundOnly = LayerMask.Of(TestLayers.Ground);

    public enum Cast
    {
        Ray,
        Sphere,
        Box,
    }

    /// <summary>
    /// Distance is how far the shape's centre travels, from y 5 to first contact at y 0: the sphere
    /// stops its radius of 0.5 early, the box its half height of 0.25.
    /// </summary>
    [Theory]
    [InlineData(Cast.Ray, 5f)]
    [InlineData(Cast.Sphere, 4.5f)]
    [InlineData(Cast.Box, 4.75f)]
    public void Casts_down_onto_ground_report_distance_point_normal_and_collider(Cast cast, float expectedDistance)
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground(top: 0f);
        var origin = new Vector3(2f, 5f, 0f);

        var found = Run(scene, cast, origin, -Vector3.UnitY, 20f, GroundOnly, out var hit);

        Assert.True(found);
        Assert.Same(ground, hit.Collider);
        Assert.Equal(expectedDistance, hit.Distance, 2);
        // The point lies on the ground's surface, not at the centre of the cast shape.
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.Equal(1f, hit.Normal.Y, 3);
    }

    [Theory]
    [InlineData(Cast.Ray)]
    [InlineData(Cast.Sphere)]
    [InlineData(Cast.Box)]
    public void Casts_miss_beyond_their_distance_outside_their_mask_and_through_triggers(Cast cast)
    {
        var scene = new PhysicsScene();
        scene.Ground(top: 0f);
        // This slab fills y 2.5 to 3 on the same Ground layer as the floor, so only its trigger
        // flag can keep it out of the results.
        var trigger = scene.Ground(top: 3f, thickness: 0.5f);
        trigger.IsTrigger = true;
        var origin = new Vector3(0f, 5f, 0f);

        // Three units down takes the centre to y 2, past the trigger but short of the floor even
        // with the shape's size added, so any hit here would be the trigger.
        Assert.False(Run(scene, cast, origin, -Vector3.UnitY, 3f, GroundOnly, out _));
        Assert.False(Run(scene, cast, origin, -Vector3.UnitY, 20f, LayerMask.Of(TestLayers.Car), out _));
        Assert.True(Run(scene, cast, origin, -Vector3.UnitY, 20f, GroundOnly, out var hit));
        Assert.NotSame(trigger, hit.Collider);
    }

    [Fact]
    public void A_box_cast_that_starts_inside_a_collider_hits_it_at_distance_zero()
    {
        var scene = new PhysicsScene();
        var ceiling = scene.Ground(top: 3f, thickness: 1f);

        // The ceiling spans y 2 to 3 and the box, with half height 0.5, spans 1.7 to 2.7, so they
        // overlap before any movement.
        var found = scene.Physics.BoxCast(new Vector3(0f, 2.2f, 0f), new Vector3(1f, 0.5f, 1f), Vector3.UnitY, Quaternion.Identity, 1f, GroundOnly, out var hit);

        Assert.True(found);
        Assert.Same(ceiling, hit.Collider);
        Assert.Equal(0f, hit.Distance, 3);
    }

    [Fact]
    public void Hull_and_compound_pieces_sit_where_their_points_say()
    {
        var scene = new PhysicsScene();
        var wedgeObject = scene.World.CreateObject("Wedge");
        wedgeObject.Layer = TestLayers.Ground;
        wedgeObject.Transform.Position = new Vector3(10f, 0f, 0f);
        var wedge = wedgeObject.AddComponent<ConvexHullCollider>();
        wedge.Points = Ramp(length: 4f, height: 2f);

        var blockObject = scene.World.CreateObject("Block");
        blockObject.Layer = TestLayers.Ground;
        var block = blockObject.AddComponent<CompoundCollider>();
        // Part offsets are relative to the block's object: the box's top is at 0.5 + 0.5 = 1, and
        // the hull's ramp starts at x -20.
        block.Parts = [ColliderPart.Box(new Vector3(-10f, 0.5f, 0f), new Vector3(2f, 1f, 2f)), ColliderPart.Hull(new Vector3(-20f, 0f, 0f), Ramp(4f, 4f))];

        Assert.True(scene.Physics.Raycast(new Vector3(12f, 10f, 0f), -Vector3.UnitY, 20f, GroundOnly, out var slope));
        // The wedge starts at x 10 and rises 2 over 4, so two units along, at x 12, its height is
        // 1.
        Assert.Equal(1f, slope.Point.Y, 2);
        Assert.True(scene.Physics.Raycast(new Vector3(-10f, 10f, 0f), -Vector3.UnitY, 20f, GroundOnly, out var top));
        Assert.Equal(1f, top.Point.Y, 2);
        Assert.True(scene.Physics.Raycast(new Vector3(-17f, 10f, 0f), -Vector3.UnitY, 20f, GroundOnly, out var steep));
        // This ramp climbs 4 over 4; three units along it, at x -17, the height is 3.
        Assert.Equal(3f, steep.Point.Y, 2);
        // A hit on one part names the whole CompoundCollider as its collider.
        Assert.Same(block, steep.Collider);
    }

    [Fact]
    public void A_static_collider_is_found_where_it_or_its_parent_was_moved_to_by_the_next_step()
    {
        var scene = new PhysicsScene();
        var holder = scene.World.CreateObject("Holder");
        var block = scene.Ground(top: 0f, length: 2f);
        block.Transform.SetParent(holder.Transform);
        // Gets the block simulated at its first place, so the moves below act on a static collider
        // the physics already knows.
        scene.Step();

        // Moves add up, so the block's centre goes to 10, then 15, then 25, and the order of the
        // entries matters.
        var moves = new (string Move, Action Apply, float X)[]
        {
            ("the block", () => block.Transform.Position += new Vector3(10f, 0f, 0f), 10f),
            ("its holder", () => holder.Transform.Position += new Vector3(5f, 0f, 0f), 15f),
            ("its holder, read in between", () =>
            {
                holder.Transform.Position += new Vector3(5f, 0f, 0f);
                // Reading the child's position between two parent moves must not cause the second
                // move to be missed.
                _ = block.Transform.Position;
                holder.Transform.Position += new Vector3(5f, 0f, 0f);
            }, 25f),
        };

        foreach (var (move, apply, x) in moves)
        {
            apply();
            scene.Step();
            Assert.True(scene.Physics.Raycast(new Vector3(x, 5f, 0f), -Vector3.UnitY, 10f, GroundOnly, out var hit), $"after moving {move}");
            Assert.Same(block, hit.Collider);
            // The block reaches only 1 unit either side of its centre. Five units back is its
            // former place after the second move, and the halfway place after the third, so a
            // stale collider would be hit.
            Assert.False(scene.Physics.Raycast(new Vector3(x - 5f, 5f, 0f), -Vector3.UnitY, 10f, GroundOnly, out _), $"after moving {move}, left behind");
        }
    }

    /// <summary>A ramp rising along +x from (0, 0) to (length, height), 2 deep.</summary>
    internal static Vector3[] Ramp(float length, float height) =>
    [
        new(0f, 0f, -1f), new(length, 0f, -1f), new(length, height, -1f),
        new(0f, 0f, 1f), new(length, 0f, 1f), new(length, height, 1f),
    ];

    /// <summary>
    /// The sphere's radius is 0.5 and the box's size is given as half extents; the expected
    /// distances above depend on both.
    /// </summary>
    private static bool Run(PhysicsScene scene, Cast cast, Vector3 origin, Vector3 direction, float distance, LayerMask mask, out PhysicsHit hit) => cast switch
    {
        Cast.Ray => scene.Physics.Raycast(origin, direction, distance, mask, out hit),
        Cast.Sphere => scene.Physics.SphereCast(origin, 0.5f, direction, distance, mask, out hit),
        _ => scene.Physics.BoxCast(origin, new Vector3(0.5f, 0.25f, 0.5f), direction, Quaternion.Identity, distance, mask, out hit),
    };
}
