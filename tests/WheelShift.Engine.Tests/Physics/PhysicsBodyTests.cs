/*
 * Places one ball in a fresh PhysicsScene, changes its settings or pushes it, advances the scene
 * and compares the resulting motion with values worked out by hand. Outcomes are read after at
 * least one step, because the simulation applies them there. The drag and push tests switch
 * gravity off so that nothing else alters the speed. Expected numbers rest on the scene's default
 * step of 0.02 s.
 */
using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Tests.Physics;

public sealed class PhysicsBodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void Drag_divides_the_velocity_by_one_plus_drag_times_step_at_every_step(float drag)
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var body = scene.Ball(Vector3.Zero);
        body.Drag = drag;
        body.Velocity = new Vector3(10f, 0f, 0f);

        scene.Step(50);

        // Each step divides by 1 + drag * 0.02, so drag 0.5 gives 10 / 1.01^50, about 6.08, and
        // drag 0 leaves 10.
        var expected = 10f / MathF.Pow(1f + (drag * 0.02f), 50);
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    /// <summary>
    /// With mass 2 and one 0.02 s step: Force gives 10 * 0.02 / 2 = 0.1, Acceleration drops the
    /// mass (0.2), Impulse drops the time (5), VelocityChange drops both (10).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_push_of_ten_changes_a_two_kilogram_body_by_its_mode(ForceMode mode, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var body = scene.Ball(Vector3.Zero, mass: 2f);
        body.AngularDrag = 0f;
        scene.Step();

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        scene.Step();

        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void A_plane_locked_body_stays_in_its_plane_under_off_plane_pushes()
    {
        var scene = new PhysicsScene();
        var body = scene.Ball(new Vector3(0f, 3f, 1.5f));
        body.Constraints = BodyConstraints.PlaneXY;

        body.AddForce(new Vector3(3f, 2f, 40f), ForceMode.Impulse);
        body.AddTorque(new Vector3(5f, 5f, 1f), ForceMode.Impulse);
        scene.Step(30);

        Assert.Equal(1.5f, body.Position.Z, 5);
        Assert.Equal(0f, body.AngularVelocity.X, 5);
        Assert.Equal(0f, body.AngularVelocity.Y, 5);
        // Spin about Z lies within the plane lock, so it must survive; without this check a body
        // frozen entirely would pass.
        Assert.NotEqual(0f, body.AngularVelocity.Z);
    }

    [Fact]
    public void Moving_the_transform_moves_the_body_and_deactivating_it_takes_it_out()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var body = scene.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Step(10);

        body.Transform.Position = new Vector3(20f, 5f, 0f);
        scene.Step();
        Assert.InRange(body.Position.X, 19.99f, 20.01f);
        // The range leaves room for one step of falling from y 5.
        Assert.InRange(body.Position.Y, 4.9f, 5f);

        var before = scene.Physics.SimulatedBodyCount;
        body.SceneObject.SetActive(false);
        scene.Step();
        Assert.Equal(before - 1, scene.Physics.SimulatedBodyCount);
        // The ray still reaches the ground below, so a hit is allowed as long as it isn't the
        // deactivated ball.
        Assert.False(scene.Physics.Raycast(new Vector3(20f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Everything, out var hit) && hit.Collider.SceneObject == body.SceneObject);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_pushes()
    {
        var scene = new PhysicsScene();
        var body = scene.Ball(new Vector3(0f, 3f, 0f));
        body.IsKinematic = true;

        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        scene.Step(20);

        Assert.Equal(3f, body.Position.Y, 4);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void Slow_motion_shortens_the_fixed_step_and_slows_the_fall_in_real_time(float timeScale)
    {
        // Real time per frame stays 0.02 s, so 50 steps are one real second at any scale.
        static float FallInOneRealSecond(float scale, out float step)
        {
            var scene = new PhysicsScene();
            scene.World.TimeControl.SetSlowMotion(scale);
            var body = scene.Ball(new Vector3(0f, 100f, 0f));
            scene.Step(50);
            step = scene.World.Time.FixedDeltaTime;
            return 100f - body.Position.Y;
        }

        var normal = FallInOneRealSecond(1f, out _);
        var slow = FallInOneRealSecond(timeScale, out var slowStep);

        Assert.Equal(0.02f * timeScale, slowStep, 6);
        // Distance fallen grows with time squared: at scale 0.5 half the time passes, giving a
        // quarter of the fall.
        Assert.Equal(timeScale * timeScale, slow / normal, 3);
    }
}
