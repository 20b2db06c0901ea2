using System.Numerics;
using BenchmarkDotNet.Attributes;
using WheelShift.Engine.Content;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Platform;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;

namespace WheelShift.Benchmarks;

/// <summary>
/// One frame holding exactly one fixed step (the cars' physics step, the wheels, the solver, trigger and contact
/// reports, then the cars' per-frame checks) with four cars driving over a 300-unit track of 150 static blocks.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private const int BlockCount = 150;
    private const float BlockLength = 2f;
    private readonly List<Car> cars = [];
    private HeadlessRunner runner = null!;

    /// <summary>Whether the solver runs in its reproducible mode.</summary>
    [Params(false, true)]
    public bool Deterministic { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner(Path.GetTempPath(), frameSeconds: 0.02);
        var world = runner.World;
        world.Physics.Deterministic = Deterministic;
        var content = ContentLoader.FromBaseDirectory();
        var settings = content.LoadSettings<CarSettings>("CarSettings");
        var build = content.LoadSettings<CarBuildSettings>(CarBuildSettings.FileName);

        for (var i = 0; i < BlockCount; i++)
        {
            var block = world.CreateObject("Block");
            block.Layer = GameLayers.Ground;
            block.Transform.Position = new Vector3(i * BlockLength, 0f, 12f);

            // Every tenth block is a low step, so the wheels keep meeting edges.
            var top = i % 10 == 5 ? 0.3f : 0f;
            var collider = block.AddComponent<CompoundCollider>();
            collider.Parts = [ColliderPart.Box(new Vector3(BlockLength / 2f, top - 1f, 0f), new Vector3(BlockLength, 2f, 32f))];
        }

        for (var lane = 0; lane < 4; lane++)
        {
            var root = world.Instantiate(CarTemplate.Create(settings, build, isPlayer: lane == 0));
            root.Transform.Position = new Vector3(10f, 1.3f, lane * 8f);
            var car = root.GetComponent<Car>()!;
            car.Init();
            var controller = root.GetComponent<CarWheelSizeController>()!;
            controller.wheelSizeProgress = 0.25f * lane;
            controller.ControlWheelSize(lane % 2 == 0);
            cars.Add(car);
        }

        runner.Step();
        foreach (var car in cars)
        {
            car.StartMoving();
        }

        for (var i = 0; i < 300; i++)
        {
            OneFixedStep();
        }
    }

    [Benchmark]
    public void OneFixedStep()
    {
        for (var i = 0; i < cars.Count; i++)
        {
            var t = cars[i].Transform;
            var p = t.Position;
            if (p.X > (BlockCount * BlockLength) - 20f)
            {
                // Back to the start of the track, still driving.
                t.Position = p with { X = 10f, Y = p.Y + 0.3f };
            }
        }

        runner.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => runner.World.Physics.Dispose();
}
