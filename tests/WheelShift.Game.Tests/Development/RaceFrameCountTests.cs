using WheelShift.Game.Development;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Development;

/// <summary>
/// The simulation's allocation figures count race frames only: a race it gives up at the time limit stops counting at
/// once, although the race controller still reports it running until the next level is up. Held big from a fresh save,
/// the tutorial's car is stuck at a low ceiling, and that first race is given up.
/// </summary>
public sealed class RaceFrameCountTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "race-frames-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Frames_after_a_race_is_given_up_are_no_race_frames()
    {
        Directory.CreateDirectory(folder);
        var simulation = new RaceSimulation(ShippedSettings.Content, folder, seed: 5, SimulationMode.HoldBig);
        RaceRecord? record = null;
        while (record is null)
        {
            record = simulation.StepFrame();
        }

        Assert.False(record.Decided);
        var givenUp = simulation.Manager!.RaceStartSeconds;
        var (frames, _) = simulation.RaceAllocations;
        var stillRunning = 0;
        while (simulation.Manager.RaceStartSeconds == givenUp && simulation.SimulatedSeconds < 200d)
        {
            stillRunning += simulation.Racing ? 1 : 0;
            simulation.StepFrame();
        }

        Assert.True(stillRunning > 0, "the given-up race ended in the frame it was given up");
        Assert.Equal(frames, simulation.RaceAllocations.Frames);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
