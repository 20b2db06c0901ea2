using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Development;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Development;

/// <summary>
/// The frames of a race that do the most at once allocate nothing once a race has warmed the game's paths: a frame in
/// which a part breaks off a car (its body and shapes join the physics world) and the frame the race is decided (the
/// result, the opponents' balancing, the saves and the analytics events). The real game on Foundry, whose cars shed
/// parts on its walls, with the player's car driven by the opponent driver.
/// </summary>
public sealed class DecisiveFrameAllocationTests : IDisposable
{
    private const int MeasuredRaces = 2;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "decisive-frames-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Break_offs_and_the_deciding_frame_of_warm_races_allocate_no_bytes()
    {
        Directory.CreateDirectory(folder);
        var simulation = new RaceSimulation(ShippedSettings.Content, folder, seed: 3, SimulationMode.Driver, "Foundry");
        Assert.Single(simulation.Run(1));

        var parts = new List<CarBreakablePart>();
        var allocating = new List<string>();
        var (breakOffFrames, decidedFrames) = (0, 0);
        for (var race = 0; race < MeasuredRaces; race++)
        {
            while (!simulation.Racing)
            {
                simulation.StepFrame();
            }

            PartsOf(simulation.Manager!, parts);
            while (simulation.Racing)
            {
                var brokenBefore = Broken(parts);
                var bytesBefore = simulation.RaceAllocations.Bytes;
                simulation.StepFrame();
                var spent = simulation.RaceAllocations.Bytes - bytesBefore;
                var brokeOff = Broken(parts) > brokenBefore;
                var decided = !simulation.Racing;
                breakOffFrames += brokeOff ? 1 : 0;
                decidedFrames += decided ? 1 : 0;
                if ((brokeOff || decided) && spent != 0)
                {
                    allocating.Add($"race {race + 2} at {simulation.SimulatedSeconds:0.00} s ({(brokeOff ? "break-off" : "decided")}): {spent} B");
                }
            }
        }

        Assert.True(breakOffFrames > 0, "no part broke off in the measured races");
        Assert.Equal(MeasuredRaces, decidedFrames);
        Assert.Empty(allocating);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void PartsOf(GameManager manager, List<CarBreakablePart> parts)
    {
        parts.Clear();
        foreach (var racer in manager.racers)
        {
            racer.car?.SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        }
    }

    private static int Broken(List<CarBreakablePart> parts)
    {
        var broken = 0;
        foreach (var part in parts)
        {
            broken += part.triggered ? 1 : 0;
        }

        return broken;
    }
}
