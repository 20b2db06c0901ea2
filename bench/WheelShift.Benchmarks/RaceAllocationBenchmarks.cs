using BenchmarkDotNet.Attributes;
using WheelShift.Engine.Content;
using WheelShift.Game.Development;

namespace WheelShift.Benchmarks;

/// <summary>
/// Every race frame of whole races on Foundry, with the player's car driven by the opponent driver: from the start
/// through checkpoints, boost pads and falling blocks, contacts and parts breaking off, to the frame the player's race
/// ends at the finish. One operation is one race; the frames between races (result screens, the next level's load) are
/// played outside the measurement. Allocated is the bytes of a whole race, which should be none.
/// </summary>
[Config(typeof(ExecutableJit))]
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1, unrollFactor: 1)]
public class RaceAllocationBenchmarks
{
    private const string Level = "Foundry";

    private string dataDirectory = null!;
    private RaceSimulation simulation = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "wheelshift-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        simulation = new RaceSimulation(ContentLoader.FromBaseDirectory(), dataDirectory, seed: 3, SimulationMode.Driver, Level);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDirectory, recursive: true);

    [IterationSetup]
    public void PlayToNextStart()
    {
        while (!simulation.Racing)
        {
            simulation.StepFrame();
        }
    }

    [Benchmark]
    public void WholeRace()
    {
        while (simulation.Racing)
        {
            simulation.StepFrame();
        }
    }
}
