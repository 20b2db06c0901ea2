/*
 * Wraps a HeadlessRunner so that physics tests can place objects and advance time by whole steps.
 * The constructor gives the frame and the fixed step the same length and turns on deterministic
 * physics, which makes step counts predictable. Tests add objects through Ground and Ball, then
 * call Step or RunFor to simulate them.
 */
using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Physics;

/// <summary>A headless world that runs exactly one fixed step per frame, with helpers to place simple physics objects.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(float step = 0.02f)
    {
        Runner = new HeadlessRunner(Path.GetTempPath(), frameSeconds: step);
        Runner.World.Time.FixedDeltaTime = step;
        Runner.World.Physics.Deterministic = true;
        StepSeconds = step;
    }

    public float StepSeconds { get; }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public PhysicsWorld Physics => World.Physics;

    public void Step(int steps = 1) => Runner.Step(steps);

    /// <summary>
    /// Rounds instead of truncating, since a float step is inexact: 3 s at 0.02 must give 150
    /// steps, not 149.
    /// </summary>
    public void RunFor(double seconds) => Runner.Step((int)Math.Round(seconds / StepSeconds));

    /// <summary>A static box whose top face is at <paramref name="top"/>.</summary>
    public BoxCollider Ground(float top = 0f, float thickness = 1f, float length = 400f, int layer = TestLayers.Ground, float x = 0f)
    {
        var obj = World.CreateObject("Ground");
        obj.Layer = layer;
        // The position is the box's centre, half a thickness below the top: top 3 and thickness
        // 0.5 put it at 2.75.
        obj.Transform.Position = new Vector3(x, top - (thickness / 2f), 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(length, thickness, 6f);
        return box;
    }

    public PhysicsBody Ball(Vector3 position, float radius = 0.5f, float mass = 1f, int layer = TestLayers.Props)
    {
        var obj = World.CreateObject("Ball");
        obj.Layer = layer;
        obj.Transform.Position = position;
        var body = obj.AddComponent<PhysicsBody>();
        body.Mass = mass;
        body.AngularDrag = 0f;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }
}
