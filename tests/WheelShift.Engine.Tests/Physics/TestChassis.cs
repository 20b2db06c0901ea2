/*
 * Builds a test car in a physics scene: one heavy box body on the car layer with four wheels hung
 * under it as child objects. All the work happens in the constructor, which needs a live scene and
 * leaves the body and its wheels ready for a test to read or drive. The body is held to the XY
 * plane, so tests can reason in two dimensions.
 */
using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Physics;

/// <summary>A plane-locked box body facing +x on four wheels, as the game's cars are built.</summary>
internal sealed class TestChassis
{
    public const float Distance = 0.3f;
    /// <summary>
    /// With the spring target at 0.5, half of the 0.3 travel remains below the wheel objects at
    /// rest, so a 0.5 radius gives a rest height of 0.5 + 0.15 = 0.65.
    /// </summary>
    public const float Target = 0.5f;

    public TestChassis(PhysicsScene scene, Vector3 position, float radius = 0.5f, float mass = 1000f)
    {
        var root = scene.World.CreateObject("Chassis");
        root.Layer = TestLayers.Car;
        root.Transform.Position = position;
        // A quarter turn of yaw takes local +z to world +x, so the wheel offsets of ±1.3 in z
        // become front and rear along the plane of motion.
        root.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        Body = root.AddComponent<PhysicsBody>();
        Body.Mass = mass;
        Body.Constraints = BodyConstraints.PlaneXY;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 0.6f, 3.6f);
        // Raising the centre by half the height puts the bottom of the box level with the body's
        // origin and the wheel objects.
        box.Center = new Vector3(0f, 0.3f, 0f);

        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
        {
            var wheelObject = scene.World.CreateObject("Wheel", root.Transform);
            wheelObject.Layer = TestLayers.Car;
            wheelObject.Transform.LocalPosition = new Vector3(x, 0f, z);
            var wheel = wheelObject.AddComponent<PhysicsWheel>();
            wheel.Radius = radius;
            wheel.SuspensionDistance = Distance;
            wheel.SuspensionSpring = new SuspensionSpring(35000f, 4500f, Target);
            wheel.GroundLayers = LayerMask.Of(TestLayers.Ground);
            Wheels.Add(wheel);
        }
    }

    public PhysicsBody Body { get; }

    public List<PhysicsWheel> Wheels { get; } = [];

    /// <summary>The height of the body's origin above flat ground at rest.</summary>
    public static float RestHeight(float radius) => radius + ((1f - Target) * Distance);
}
