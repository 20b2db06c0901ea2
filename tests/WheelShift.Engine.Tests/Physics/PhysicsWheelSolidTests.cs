using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Physics;

/// <summary>
/// Tyres against a low ceiling: a chassis on wheels too big for the opening, driven at it, whose body alone would fit
/// under. With the ceiling on the wheels' solid layers the tyres stop at its face; without, they drive into it.
/// </summary>
public sealed class PhysicsWheelSolidTests
{
    private const float Radius = 1.5f;
    private const float FaceX = 10f;
    private const float Clearance = 2.4f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Big_tyres_driven_at_a_low_ceiling_stop_at_its_face_only_when_it_is_solid_to_them(bool solid)
    {
        var scene = new PhysicsScene();
        scene.Ground(length: 100f);
        var ceiling = scene.World.CreateObject("Ceiling");
        ceiling.Layer = TestLayers.Ceiling;
        ceiling.Transform.Position = new Vector3(FaceX + 10f, Clearance + 0.75f, 0f);
        ceiling.AddComponent<BoxCollider>().Size = new Vector3(20f, 1.5f, 6f);
        var car = new TestChassis(scene, new Vector3(0f, TestChassis.RestHeight(Radius), 0f), radius: Radius);
        foreach (var wheel in car.Wheels)
        {
            wheel.SolidLayers = solid ? LayerMask.Of(TestLayers.Ceiling) : LayerMask.Nothing;
            wheel.MotorTorque = 4000f;
        }

        var deepest = 0f;
        var slowestBack = 0f;
        for (var step = 0; step < 300; step++)
        {
            scene.Step();
            foreach (var wheel in car.Wheels)
            {
                wheel.GetWorldPose(out var centre, out _);
                deepest = MathF.Max(deepest, Penetration(centre));
            }

            slowestBack = MathF.Min(slowestBack, car.Body.Velocity.X);
        }

        if (solid)
        {
            // Pressed into the lip by a little under full motor torque, never through it, and no bounce back off it.
            Assert.InRange(deepest, 0f, 0.35f);
            Assert.All(car.Wheels, w => Assert.True(w.Transform.Position.X < FaceX, $"a tyre's centre at x {w.Transform.Position.X}"));
            Assert.True(slowestBack > -1f, $"bounced back at {slowestBack} units/s");
            Assert.Contains(car.Wheels, w => w.TouchesSolid);
            Assert.True(car.Body.Velocity.Length() < 0.5f, $"still moving at {car.Body.Velocity}");
        }
        else
        {
            Assert.True(deepest > 0.5f, $"tyres reached only {deepest} into the ceiling");
            Assert.DoesNotContain(car.Wheels, w => w.TouchesSolid);
        }
    }

    // How deep the tyre's sphere reaches into the ceiling (its centre stays below it).
    private static float Penetration(Vector3 centre)
    {
        var nearest = new Vector2(Math.Clamp(centre.X, FaceX, FaceX + 20f), Math.Clamp(centre.Y, Clearance, Clearance + 1.5f));
        return Radius - Vector2.Distance(nearest, new Vector2(centre.X, centre.Y));
    }
}
