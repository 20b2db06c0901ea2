/*
 * Runs the same seeded races twice on one level, each run in a temporary save folder of its own:
 * first through Run, then through StepFrame until as many records have come back. While Run hands
 * over its records, the watched keys are read from the live storage and from a second storage
 * opened on the folder. The records, the final saves and the write counts of both runs are
 * compared at the end.
 */
using WheelShift.Engine;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Storage;
using WheelShift.Game.Development;
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Development;

/// <summary>
/// The simulation writes each race's saves in one go: the same races come out as when every save is written at once,
/// in fewer file writes, and what is on disk after each race is what the game holds.
/// </summary>
public sealed class BatchedSaveTests
{
    private const int Races = 3;
    private static readonly string[] Watched = [Key.LEVEL, Key.COIN_COUNT, Key.CURRENT_RACE_NUM, Key.PLAYER_WIN_STREAK];

    [Fact]
    public void Batched_races_match_races_saved_one_by_one_with_fewer_writes_and_the_disk_up_to_date_after_each()
    {
        var batchedFolder = NewFolder();
        var singleFolder = NewFolder();
        try
        {
            var batched = new RaceSimulation(ShippedSettings.Content, batchedFolder, seed: 2, SimulationMode.Driver, "DevSteps");
            // Taken before the second simulation is built, because the same static property is
            // read again for that one's storage.
            var batchedStorage = World.Current!.Storage;
            var batchedRecords = new List<RaceRecord>();
            foreach (var record in batched.Run(Races))
            {
                batchedRecords.Add(record);
                Assert.Equal(Held(batchedStorage), OnDisk(batchedFolder));
            }

            var batchedWrites = batchedStorage.WriteCount;

            var single = new RaceSimulation(ShippedSettings.Content, singleFolder, seed: 2, SimulationMode.Driver, "DevSteps");
            var singleStorage = World.Current!.Storage;
            var singleRecords = new List<RaceRecord>();
            while (singleRecords.Count < Races)
            {
                // StepFrame gives null for a frame that completes no race, so such frames just go
                // round the loop again.
                if (single.StepFrame() is { } record)
                {
                    singleRecords.Add(record);
                }
            }

            Assert.Equal(singleRecords, batchedRecords);
            Assert.Equal(OnDisk(singleFolder), OnDisk(batchedFolder));
            // Both ends count: with three races, one to four writes pass, which leaves room for
            // one write beyond one per race.
            Assert.InRange(batchedWrites, 1, Races + 1);
            Assert.True(singleStorage.WriteCount > batchedWrites, $"{singleStorage.WriteCount} single writes, {batchedWrites} batched");
        }
        finally
        {
            Directory.Delete(batchedFolder, recursive: true);
            Directory.Delete(singleFolder, recursive: true);
        }
    }

    private static int[] Held(SaveStorage storage) => [.. Watched.Select(key => storage.Load(GameData.PATH, key, -1))];

    /// <summary>
    /// A new storage for each call makes the values come from the folder, not from what the running
    /// game's storage holds in memory.
    /// </summary>
    private static int[] OnDisk(string folder) => Held(new SaveStorage(folder, new Logger()));

    private static string NewFolder() =>
        Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "race-saves-" + Guid.NewGuid().ToString("N"))).FullName;
}
