using WheelShift.Game.Cars;
using WheelShift.Game.Development;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Development;

/// <summary>
/// The first race of a world allocates nothing in its race frames: the room its camera moves, boost pads, flags, body
/// squashes, parts breaking off and falling blocks need is made when the level and the cars are built. The real game
/// on Foundry from a fresh world, the player's car driven by the opponent driver. The frame the race is decided is left
/// out: a fresh save writes its first keys then (warm races hold that frame at 0 B, see
/// <see cref="DecisiveFrameAllocationTests"/>).
/// </summary>
public sealed class FirstRaceAllocationTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "first-race-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Every_race_frame_of_a_worlds_first_race_before_the_deciding_one_allocates_no_bytes()
    {
        Directory.CreateDirectory(folder);
        var simulation = new RaceSimulation(ShippedSettings.Content, folder, seed: 3, SimulationMode.Driver, "Foundry");
        while (!simulation.Racing)
        {
            simulation.StepFrame();
        }

        var parts = new List<CarBreakablePart>();
        foreach (var racer in simulation.Manager!.racers)
        {
            racer.car?.SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        }

        var allocating = new List<string>();
        var frames = 0;
        while (simulation.Racing)
        {
            var before = simulation.RaceAllocations.Bytes;
            simulation.StepFrame();
            var spent = simulation.RaceAllocations.Bytes - before;
            frames++;
            if (simulation.Racing && spent != 0)
            {
                allocating.Add($"{simulation.SimulatedSeconds:0.00} s: {spent} B");
            }
        }

        Assert.True(frames > 500, $"the race lasted {frames} frames");
        Assert.Contains(parts, part => part.triggered);
        Assert.Empty(allocating);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
