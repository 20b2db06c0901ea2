using WheelShift.Game.Development;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Development;

/// <summary>
/// A race in steady state allocates nothing: once two whole races have warmed every path and pool, four seconds of the
/// next one (both cars driving, wheels, triggers, camera and race screens) add no managed memory. (Frames in which a part
/// breaks off, and the frame a race is decided, are held at 0 B by <see cref="DecisiveFrameAllocationTests"/>.)
/// </summary>
public sealed class SteadyRaceAllocationTests
{
    private const int WarmRaces = 2;
    private const int WarmUpFrames = 150;
    private const int MeasuredFrames = 200;

    [Fact]
    public void Four_seconds_into_a_warm_two_car_race_allocate_no_bytes()
    {
        var folder = Path.Combine(Path.GetTempPath(), "race-alloc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var simulation = new RaceSimulation(ShippedSettings.Content, folder, seed: 1, SimulationMode.Driver, "DevSteps");
            Assert.Equal(WarmRaces, simulation.Run(WarmRaces).Count());
            while (!simulation.Racing)
            {
                simulation.StepFrame();
            }

            for (var i = 0; i < WarmUpFrames; i++)
            {
                simulation.StepFrame();
            }

            var (framesBefore, bytesBefore) = simulation.SteadyAllocations;
            for (var i = 0; i < MeasuredFrames && simulation.Racing; i++)
            {
                simulation.StepFrame();
            }

            var (framesAfter, bytesAfter) = simulation.SteadyAllocations;
            Assert.Equal(MeasuredFrames, framesAfter - framesBefore);
            Assert.True(bytesAfter == bytesBefore, $"{bytesAfter - bytesBefore} B in {MeasuredFrames} race frames");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
