using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Physics;

/// <summary>
/// A body and a box made ahead switched off (a part that breaks off a car later), then switched on, join the physics
/// world as a body and box made in that moment would: the whole run goes on bit for bit the same, though more shapes
/// were made in between, and switching them on allocates nothing. The box sits off its body's centre and turned, and is
/// switched on before its body, as a part is.
/// </summary>
public sealed class BodyAheadTests
{
    private const int StepsBefore = 10;
    private const int StepsAfter = 80;

    [Fact]
    public void A_body_switched_on_from_ahead_moves_everything_as_one_made_then_would_and_allocates_nothing()
    {
        var madeThen = Run(ahead: false, out _);

        // The physics library keeps a little scratch per thread, made on the thread's first contacts.
        Run(ahead: true, out _);
        var madeAhead = Run(ahead: true, out var allocated);

        Assert.Equal(madeThen, madeAhead);
        Assert.Equal(0, allocated);
    }

    // Every body's position after each step once the box is on; the bytes allocated from switching it on through the
    // step that puts it in.
    private static List<Vector3> Run(bool ahead, out long allocated)
    {
        var scene = new PhysicsScene();
        scene.Ground(top: 0f, length: 6f, x: 0f);
        var ball = scene.Ball(new Vector3(4f, 0.6f, 0f));
        ball.Velocity = new Vector3(3f, 0f, 0f);
        var (body, box) = ahead ? Part(scene, switchedOff: true) : (null, null);
        body?.MakeAhead();
        box?.BuildAhead();
        scene.Step(StepsBefore);

        // Shapes made meanwhile take later numbers than the ones made ahead.
        scene.Ground(top: 0f, length: 6f, x: 6f);
        scene.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        if (ahead)
        {
            box!.Enabled = true;
            body!.Enabled = true;
        }
        else
        {
            (body, _) = Part(scene, switchedOff: false);
        }

        scene.Step();
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var positions = new List<Vector3>();
        for (var step = 0; step < StepsAfter; step++)
        {
            scene.Step();
            positions.Add(ball.Position);
            positions.Add(body!.Position);
        }

        return positions;
    }

    private static (PhysicsBody Body, BoxCollider Box) Part(PhysicsScene scene, bool switchedOff)
    {
        var obj = scene.World.CreateObject("Part");
        obj.Layer = TestLayers.Props;
        obj.Transform.Position = new Vector3(-1f, 1.5f, 0f);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var box = Add<BoxCollider>(obj, switchedOff);
        box.Size = new Vector3(0.8f, 0.3f, 0.5f);
        box.Center = new Vector3(0.1f, 0.05f, 0f);
        var body = Add<PhysicsBody>(obj, switchedOff);
        body.Mass = 20f;
        body.Constraints = BodyConstraints.FreezePositionZ;
        return (body, box);
    }

    private static T Add<T>(SceneObject obj, bool switchedOff)
        where T : Component, new() => switchedOff ? obj.AddDisabledComponent<T>() : obj.AddComponent<T>();
}
