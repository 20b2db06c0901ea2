/*
 * Measures a world step in which two motor-driven cars roll along a straight track on
 * ground-sweeping wheels. Setup lays the blocks and ramps, builds both cars, then runs 100 steps
 * through the benchmark method itself, so measuring starts with the cars in motion. It fails if
 * either car has barely moved. Each measured call first sends back any car near the end of the
 * track and then steps the world, so the run can last any number of calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using WheelShift.Engine;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Scenes;

namespace WheelShift.Benchmarks;

/// <summary>
/// One fixed step of two cars on four driven wheels each over a track of flush blocks with a low ramp after every
/// fourth: the wheels' ground sweeps and solid overlaps (seams between blocks, ramp faces and edges) on top of the step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WheelStepBenchmarks
{
    private const int Pieces = 200;
    private const int Ground = 11;
    private const int Car = 8;
    private readonly List<PhysicsBody> cars = [];
    private HeadlessRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A frame of 0.02 s holds one fixed step, so one Step call measures one step.
        runner = new HeadlessRunner(Path.GetTempPath(), frameSeconds: 0.02);
        var world = runner.World;
        world.Physics.Deterministic = true;
        for (var i = 0; i < Pieces; i++)
        {
            var piece = world.CreateObject("Piece");
            piece.Layer = Ground;
            piece.Transform.Position = new Vector3(i * 2f, -0.5f, 0f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 8f);
            if (i % 4 == 3)
            {
                var ramp = world.CreateObject("Ramp");
                ramp.Layer = Ground;
                // The ramp covers the piece it belongs to: piece 3 is centred at x 6 and spans 5
                // to 7, and the ramp starts at 5, climbs to 0.15 and drops off sheer at 7.
                ramp.Transform.Position = new Vector3((i * 2f) - 1f, 0f, 0f);
                ramp.AddComponent<ConvexHullCollider>().Points =
                [
                    new(0f, 0f, -4f), new(2f, 0f, -4f), new(2f, 0.15f, -4f),
                    new(0f, 0f, 4f), new(2f, 0f, 4f), new(2f, 0.15f, 4f),
                ];
            }
        }

        for (var i = 0; i < 2; i++)
        {
            // The cars start at x 10 and 22 in lanes at z -1.5 and 1.5, so they stay apart even
            // after both have been sent back to x 10.
            cars.Add(CarOnWheels(world, new Vector3(10f + (i * 12f), 1f, (i * 3f) - 1.5f)));
        }

        // Taken before the first step, in the order of the cars list, because the check below
        // pairs them by index.
        var starts = cars.Select(c => c.Position.X).ToList();
        for (var i = 0; i < 100; i++)
        {
            OneFixedStep();
        }

        if (cars.Where((car, i) => car.Position.X < starts[i] + 5f).Any())
        {
            throw new InvalidOperationException("The cars did not drive off: the bench would measure cars standing still.");
        }
    }

    [Benchmark]
    public void OneFixedStep()
    {
        for (var i = 0; i < cars.Count; i++)
        {
            // The last piece is centred at x 398, so a car turns back past 380, before the ground
            // runs out. Only the position is set, and z is kept so that the car stays in its lane.
            if (cars[i].Position.X > (Pieces * 2f) - 20f)
            {
                // Back to the start of the track, still driving.
                cars[i].Position = new Vector3(10f, 1f, cars[i].Position.Z);
            }
        }

        runner.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => runner.World.Physics.Dispose();

    private static PhysicsBody CarOnWheels(World world, Vector3 position)
    {
        var root = world.CreateObject("Car");
        root.Layer = Car;
        root.Transform.Position = position;
        // A quarter turn about Y points the car's local +Z, its long side, along the track's +X.
        root.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = 1000f;
        body.Constraints = BodyConstraints.PlaneXY;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 0.6f, 3.6f);
        box.Center = new Vector3(0f, 0.3f, 0f);
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
        {
            var holder = world.CreateObject("Wheel", root.Transform);
            holder.Layer = Car;
            holder.Transform.LocalPosition = new Vector3(x, 0f, z);
            var wheel = holder.AddComponent<PhysicsWheel>();
            wheel.Radius = 0.5f;
            // Both masks hold only the ground layer, so the wheels ignore the car bodies, which
            // are on another layer.
            wheel.GroundLayers = LayerMask.Of(Ground);
            wheel.SolidLayers = LayerMask.Of(Ground);
            wheel.MotorTorque = 400f;
        }

        return body;
    }
}
