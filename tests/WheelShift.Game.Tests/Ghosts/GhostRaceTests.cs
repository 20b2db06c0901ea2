using System.Numerics;
using WheelShift.Game.Cars;
using WheelShift.Game.Development;
using WheelShift.Game.Ghosts;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Ghosts;

/// <summary>
/// The ghost in the headless simulation: a won race is kept, played back on the same level and seed along the path it
/// was recorded on, and racing beside it changes nothing in any race. On this level and seed the player wins the first
/// race and loses the next two.
/// </summary>
public sealed class GhostRaceTests : IDisposable
{
    private const string Level = "Bellows";
    private const int Seed = 1;
    private readonly List<string> folders = [];

    [Fact]
    public void A_replayed_best_run_follows_the_path_it_was_recorded_on()
    {
        var first = NewFolder();
        var recording = new RaceSimulation(ShippedSettings.Content, first, Seed, SimulationMode.Driver, Level);
        var recorded = new Dictionary<long, Vector3>();
        RunRace(recording, sim => recorded[Key(sim)] = BodyPosition(sim));
        Assert.True(recording.Ghosts!.newBest);
        Assert.Equal(BestTimeText.NewBest(recording.Manager!.raceTime), recording.Results!.Won.bestTime!.text);

        // The same level and seed from a fresh save, with the kept run in its data folder.
        var second = NewFolder();
        CopyGhosts(first, second);
        var replay = new RaceSimulation(ShippedSettings.Content, second, Seed, SimulationMode.Driver, Level);
        var compared = 0;
        var largest = 0f;
        Part? tagAnchor = null;
        RunRace(replay, sim =>
        {
            if (sim.Ghosts!.ghostCar is { Driving: true, Body: { } body } && recorded.TryGetValue(Key(sim), out var then))
            {
                largest = MathF.Max(largest, Vector3.Distance(body.Position, then));
                compared++;
                tagAnchor ??= sim.Ghosts.ghostCar.label!.anchor?.SceneObject.GetComponent<CarPart>()?.part;
            }
        });

        Assert.True(compared > recorded.Count * 9 / 10, $"{compared} of {recorded.Count} frames compared");
        Assert.True(largest < 1e-3f, $"the ghost strayed {largest} from its recording");
        // Its "Best" tag rode the body's crown anchor, as every other car's tag does, not the body's root.
        Assert.Equal(Part.Crown, tagAnchor);
    }

    [Fact]
    public void A_new_best_is_decided_in_the_frame_the_race_is_won_and_written_in_the_frame_after()
    {
        var folder = NewFolder();
        var simulation = new RaceSimulation(ShippedSettings.Content, folder, Seed, SimulationMode.Driver, Level);
        var file = Path.Combine(folder, GhostLibrary.FolderName, Level + ".ghost");
        while (simulation.Manager is not { playerFinished: true })
        {
            simulation.StepFrame();
        }

        Assert.True(simulation.Ghosts!.newBest);
        Assert.False(File.Exists(file));

        simulation.StepFrame();

        Assert.True(simulation.Ghosts.newBest);
        Assert.True(File.Exists(file));
        Assert.Equal(simulation.Manager.raceTime, new GhostLibrary(folder, new Engine.Diagnostics.Logger()).BestTime(Level));
    }

    [Fact]
    public void Racing_beside_a_ghost_changes_no_race_line_and_the_ghost_leaves_with_its_race()
    {
        var withGhost = new RaceSimulation(ShippedSettings.Content, NewFolder(), Seed, SimulationMode.Driver, Level);
        var withoutGhost = new RaceSimulation(ShippedSettings.Content, NewFolder(), Seed, SimulationMode.Driver, Level, noGhost: true);
        var framesWithGhost = 0;
        var framesWithoutGhost = 0;

        var framesBetweenRaces = 0;
        var lines = Races(withGhost, 3, () =>
        {
            var driving = withGhost.Ghosts!.ghostCar!.Driving;
            framesWithGhost += driving ? 1 : 0;
            framesBetweenRaces += driving && !withGhost.Manager!.raceStarted ? 1 : 0;
        });
        var plainLines = Races(withoutGhost, 3, () => framesWithoutGhost += withoutGhost.Ghosts!.ghostCar!.Driving ? 1 : 0);

        Assert.True(framesWithGhost > 1000, $"the ghost drove {framesWithGhost} frames");
        Assert.Equal(0, framesWithoutGhost);
        Assert.Equal(0, framesBetweenRaces);
        Assert.Equal(plainLines, lines);
    }

    [Fact]
    public void Recording_and_playing_a_ghost_allocate_no_bytes_in_a_warm_race_and_a_slower_win_keeps_the_best()
    {
        // On these development steps the player loses the first race and wins the second: the third races its ghost.
        var simulation = new RaceSimulation(ShippedSettings.Content, NewFolder(), Seed, SimulationMode.Driver, "DevSteps");
        Assert.Equal(2, simulation.Run(2).Count());
        while (!simulation.Racing)
        {
            simulation.StepFrame();
        }

        for (var i = 0; i < 150; i++)
        {
            simulation.StepFrame();
        }

        var ghosts = simulation.Ghosts!;
        var (framesBefore, bytesBefore) = simulation.SteadyAllocations;
        var samplesBefore = ghosts.Recording!.Count;
        var ghostFrames = 0;
        for (var i = 0; i < 200 && simulation.Racing; i++)
        {
            simulation.StepFrame();
            ghostFrames += ghosts.ghostCar!.Driving ? 1 : 0;
        }

        var (framesAfter, bytesAfter) = simulation.SteadyAllocations;
        Assert.Equal(200, framesAfter - framesBefore);
        Assert.Equal(200, ghostFrames);
        Assert.Equal(200, ghosts.Recording.Count - samplesBefore);
        Assert.True(bytesAfter == bytesBefore, $"{bytesAfter - bytesBefore} B in 200 race frames with a ghost");

        // This race is won more slowly than the ghost: the won screen tells the standing best.
        Assert.True(simulation.Run(1).Single().PlayerWon);
        Assert.False(ghosts.newBest);
        Assert.True(ghosts.previousBest < ghosts.lastTime);
        Assert.Equal(BestTimeText.Best(ghosts.previousBest!.Value), simulation.Results!.Won.bestTime!.text);
    }

    public void Dispose()
    {
        foreach (var folder in folders.Where(Directory.Exists))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<RaceRecord> Races(RaceSimulation simulation, int count, Action everyFrame)
    {
        var records = new List<RaceRecord>();
        while (records.Count < count)
        {
            if (simulation.StepFrame() is { } record)
            {
                records.Add(record);
            }

            everyFrame();
        }

        return records;
    }

    // Steps through the first race, calling back on every frame the player's car is racing.
    private static void RunRace(RaceSimulation simulation, Action<RaceSimulation> whileRacing)
    {
        while (simulation.StepFrame() is null)
        {
            if (simulation.Racing)
            {
                whileRacing(simulation);
            }
        }
    }

    // The race time of the frame in hundred-thousandths of a second (the same in both runs for the same moment).
    private static long Key(RaceSimulation simulation)
    {
        var manager = simulation.Manager!;
        return (long)Math.Round((manager.World.Time.FixedSeconds - manager.RaceStartSeconds) * 1e5);
    }

    private static Vector3 BodyPosition(RaceSimulation simulation) =>
        ((CarModel)simulation.Manager!.player!.model!).bodyTransform!.Transform.Position;

    private static void CopyGhosts(string from, string to)
    {
        var target = Directory.CreateDirectory(Path.Combine(to, GhostLibrary.FolderName));
        foreach (var file in Directory.GetFiles(Path.Combine(from, GhostLibrary.FolderName)))
        {
            File.Copy(file, Path.Combine(target.FullName, Path.GetFileName(file)));
        }
    }

    private string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ghost-race-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        folders.Add(folder);
        return folder;
    }
}
