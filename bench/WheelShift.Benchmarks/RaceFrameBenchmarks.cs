using BenchmarkDotNet.Attributes;
using WheelShift.Engine.Content;
using WheelShift.Game.Development;

namespace WheelShift.Benchmarks;

/// <summary>
/// One frame of a two-car race in steady state on the development course: the real game scene with both cars driven
/// by the opponent driver, the camera, the race screens and the physics. Each iteration measures frames from the
/// middle of a race; a new race is started (outside the measurement) before the current one could end. The process
/// compiles as the game's executable does: optimised on first call.
/// </summary>
[Config(typeof(ExecutableJit))]
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(FramesPerIteration)]
public class RaceFrameBenchmarks
{
    private const int FramesPerIteration = 500;
    private const int WarmUpFrames = 100;

    // The shortest two-car race on the development course lasts well over this many frames.
    private const int RaceFramesBeforeRestart = 1000;

    private string dataDirectory = null!;
    private RaceSimulation simulation = null!;
    private int raceFrames;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "wheelshift-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        simulation = new RaceSimulation(ContentLoader.FromBaseDirectory(), dataDirectory, seed: 3, SimulationMode.Driver);
        StartRace();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDirectory, recursive: true);

    [IterationSetup]
    public void EnsureRaceRunsThroughIteration()
    {
        if (!simulation.Racing || raceFrames > RaceFramesBeforeRestart)
        {
            StartRace();
        }
    }

    [Benchmark]
    public void RaceFrame()
    {
        simulation.StepFrame();
        raceFrames++;
    }

    // Plays on to the next race's start, then past its first frames.
    private void StartRace()
    {
        while (simulation.Racing)
        {
            simulation.StepFrame();
        }

        while (!simulation.Racing)
        {
            simulation.StepFrame();
        }

        for (var i = 0; i < WarmUpFrames; i++)
        {
            simulation.StepFrame();
        }

        raceFrames = WarmUpFrames;
    }
}
