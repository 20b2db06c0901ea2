using WheelShift.Engine;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;
using WheelShift.Game.Development;
using WheelShift.Game.Race;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Development;

/// <summary>
/// The first race of a fresh world makes nothing when its level's and cars' effects first play: the frame a pad is
/// first taken (the car's boost and the camera's move with it), a flag first flashes, a body first squashes and a
/// broken part first shrinks away. Their room is made when the level and the cars are built. The real game on Foundry
/// (pads, walls that break parts off) and on a super finale (flags, four cars), the player's car driven by the opponent
/// driver.
/// </summary>
public sealed class FirstRaceAllocationTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "first-race-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("Foundry", "body squashed,pad taken,part shrinking")]
    [InlineData("FinaleBlossom", "body squashed,flag flashed,pad taken,part shrinking")]
    public void The_frames_in_which_a_fresh_worlds_pads_flags_squashes_and_shrinking_parts_first_play_allocate_no_bytes(string level, string played)
    {
        Directory.CreateDirectory(folder);
        var simulation = new RaceSimulation(ShippedSettings.Content, folder, seed: 3, SimulationMode.Driver, level);
        while (!simulation.Racing)
        {
            simulation.StepFrame();
        }

        var world = simulation.Manager!.World;
        var pads = Everywhere<Boost>(world);
        var flags = Everywhere<CheckPoint>(world);
        var squashes = Everywhere<BodySquash>(world);
        var parts = Everywhere<CarBreakablePart>(world);
        var firsts = new Dictionary<string, string>();
        while (simulation.Racing)
        {
            var taken = pads.Count(p => p.obtained);
            var flashed = flags.Count(world.Tweens.IsTweening);
            var squashing = squashes.Count(s => s.IsSquashing);
            var shrinking = parts.Count(p => world.Tweens.IsTweening(p.Transform));
            var before = simulation.RaceAllocations.Bytes;
            simulation.StepFrame();
            var spent = simulation.RaceAllocations.Bytes - before;
            var at = $"{simulation.SimulatedSeconds:0.00} s: {spent} B";
            Note(firsts, "pad taken", pads.Count(p => p.obtained) > taken, at);
            Note(firsts, "flag flashed", flags.Count(world.Tweens.IsTweening) > flashed, at);
            Note(firsts, "body squashed", squashes.Count(s => s.IsSquashing) > squashing, at);
            Note(firsts, "part shrinking", parts.Count(p => world.Tweens.IsTweening(p.Transform)) > shrinking, at);
        }

        Assert.Equal(played.Split(','), firsts.Keys.Order());
        Assert.All(firsts, first => Assert.EndsWith(": 0 B", first.Value));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Note(Dictionary<string, string> firsts, string what, bool happened, string at)
    {
        if (happened)
        {
            firsts.TryAdd(what, at);
        }
    }

    private static List<T> Everywhere<T>(World world)
        where T : Component
    {
        var found = new List<T>();
        var some = new List<T>();
        foreach (var scene in world.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(some, includeInactive: true);
                found.AddRange(some);
            }
        }

        return found;
    }
}
