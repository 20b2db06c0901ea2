using System.Numerics;
using BenchmarkDotNet.Attributes;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Platform;

namespace WheelShift.Benchmarks;

/// <summary>
/// One fixed step of a long track of 300 touching static pieces (each its own collider, as a level lays them) with four
/// balls rolling along it: the cost the broad phase's pair table adds to every step, since the library scans all of its
/// slots each time.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TrackStepBenchmarks
{
    private const int Pieces = 300;
    private readonly List<PhysicsBody> balls = [];
    private HeadlessRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner(Path.GetTempPath(), frameSeconds: 0.02);
        var world = runner.World;
        world.Physics.Deterministic = true;
        for (var i = 0; i < Pieces; i++)
        {
            var piece = world.CreateObject("Piece");
            piece.Transform.Position = new Vector3(i, -0.5f, 0f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(1.05f, 1f, 6f);
        }

        for (var i = 0; i < 4; i++)
        {
            var ball = world.CreateObject("Ball");
            ball.Transform.Position = new Vector3(10f + (i * 5f), 0.5f, 0f);
            var body = ball.AddComponent<PhysicsBody>();
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            body.Velocity = new Vector3(8f, 0f, 0f);
            balls.Add(body);
        }

        for (var i = 0; i < 100; i++)
        {
            OneFixedStep();
        }
    }

    [Benchmark]
    public void OneFixedStep()
    {
        for (var i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            if (ball.Position.X > Pieces - 10f)
            {
                // Back to the start of the track, still rolling.
                ball.Position = new Vector3(10f, 0.5f, 0f);
                ball.Velocity = new Vector3(8f, 0f, 0f);
            }
        }

        runner.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => runner.World.Physics.Dispose();
}
