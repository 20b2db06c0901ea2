/*
 * Checks the arithmetic of transforms: local against world pose, changes of parent, sibling order
 * and Euler angles. Tests create objects in a fresh world, set poses on their transforms and
 * compare the results through Near, since rotations leave rounding errors. Local +Z is forward and
 * +Y is up, and a child's pose is scaled, then rotated, then moved by its parent. Several tests
 * read a pose, change the parent and read again, so a stale stored value would be caught.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because sines and cosines of floats rarely give exact results; a right
    /// angle already leaves tiny remainders.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_car_facing_ninety_degrees_about_y_points_along_the_track()
    {
        var world = TestWorld.Create().World;
        var car = world.CreateObject("car").Transform;
        car.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        // A positive quarter turn about Y takes +Z to +X and leaves the up axis alone.
        Near(Vector3.UnitX, car.Forward);
        Near(Vector3.UnitY, car.Up);
    }

    [Fact]
    public void Children_follow_the_parent_pose_and_reparenting_keeps_the_world_pose()
    {
        var world = TestWorld.Create().World;
        var parent = world.CreateObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = world.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        // The local (0, 0, 1) is doubled to (0, 0, 2), turned to (2, 0, 0) and moved by (10, 0,
        // 0).
        Near(new Vector3(12f, 0f, 0f), child.Position);

        var other = world.CreateObject("other").Transform;
        other.Position = new Vector3(-5f, 3f, 0f);
        // By default the world pose is kept and the local one recomputed. The new parent has no
        // rotation or scale, so the local position is (12, 0, 0) - (-5, 3, 0) = (17, -3, 0), and
        // the child takes over the scale of 2.
        child.SetParent(other);

        Near(new Vector3(12f, 0f, 0f), child.Position);
        Near(new Vector3(17f, -3f, 0f), child.LocalPosition);
        Near(new Vector3(2f, 2f, 2f), child.LossyScale);
        Near(Vector3.UnitX, child.Forward);

        // Now the local values stay and the world pose changes: (17, -3, 0) doubles to (34, -6,
        // 0), turns to (0, -6, -34) and moves to (10, -6, -34).
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(17f, -3f, 0f), child.LocalPosition);
        Near(new Vector3(10f, -6f, -34f), child.Position);
    }

    [Fact]
    public void A_child_read_before_its_move_to_another_parent_keeps_its_world_pose_and_scale_after_it()
    {
        var world = TestWorld.Create().World;
        var scaled = world.CreateObject("scaled").Transform;
        scaled.LocalScale = new Vector3(2f, 2f, 2f);
        scaled.Position = new Vector3(1f, 0f, 0f);
        var child = world.CreateObject("child", scaled).Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        // Gives (5, 0, 0): (1, 0, 0) plus the local (1, 0, 0), doubled, plus (1, 0, 0). Reading it
        // before the move matters, because a world matrix stored now would be out of date
        // afterwards.
        var before = child.TransformPoint(Vector3.UnitX);

        child.SetParent(world.CreateObject("plain").Transform);
        Near(before, child.TransformPoint(Vector3.UnitX));
        // The new parent sits at the origin without scale, so a local step of one is also a world
        // step of one.
        child.LocalPosition += Vector3.UnitY;
        Near(before + Vector3.UnitY, child.TransformPoint(Vector3.UnitX));
        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The quarter turn about Z takes X to Y, and the length of 2 is the scale kept from the
        // old parent.
        Near(child.Position + new Vector3(0f, 2f, 0f), child.TransformPoint(Vector3.UnitX));
    }

    [Fact]
    public void A_world_position_set_under_a_parent_that_moved_since_the_last_one_lands_where_asked()
    {
        var world = TestWorld.Create().World;
        var mover = world.CreateObject("mover").Transform;
        var rider = world.CreateObject("rider", mover).Transform;
        var target = new Vector3(1f, 2f, 3f);
        rider.Position = target;

        foreach (var (position, angle, scale) in new[] { (new Vector3(5f, 0f, 0f), 0.7f, 1f), (new Vector3(-2f, 1f, 4f), -1.9f, 2f) })
        {
            mover.Position = position;
            mover.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            mover.LocalScale = new Vector3(scale);
            // The same target is set again on purpose. Skipping it as unchanged would be wrong,
            // because the parent has moved and the local position must be worked out anew.
            rider.Position = target;
            Near(target, rider.Position);
        }
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_parenting_under_a_descendant_is_refused()
    {
        var world = TestWorld.Create().World;
        var root = world.CreateObject("root").Transform;
        var a = world.CreateObject("a", root).Transform;
        var b = world.CreateObject("b", root).Transform;
        var c = world.CreateObject("c", root).Transform;

        c.SetAsFirstSibling();
        // An index past the end is clamped: a, b, c became c, a, b, and a then goes to the last
        // place, 2.
        a.SetSiblingIndex(99);

        Assert.Equal(["c", "b", "a"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject.Name));
        Assert.Equal(2, a.GetSiblingIndex());
        // b is a child of root, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(b));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 90f, 10f)]
    [InlineData(0f, 270f, 180f)]
    public void Euler_angles_round_trip_through_rotations(float x, float y, float z)
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(rotation));

        // Rotations are compared rather than angles, since different triples can mean the same
        // rotation. The absolute value is needed because q and -q are the same rotation too. A dot
        // product of 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, back)) > 0.9999f);
    }

    [Fact]
    public void Nose_up_makes_the_rotation_x_component_negative()
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(-3f, 90f, 0f));
        var car = TestWorld.Create().World.CreateObject("car").Transform;
        car.Rotation = rotation;

        Assert.True(car.Forward.Y > 0f);
        // The x component is cos(45°) · sin(-1.5°), about -0.0185.
        Assert.InRange(car.Rotation.X, -0.03f, -0.01f);
    }
}
