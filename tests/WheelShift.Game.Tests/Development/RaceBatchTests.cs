/*
 * Checks how RaceBatch splits races into jobs and what comes back when those jobs run. The split
 * is read from Jobs without racing; the other tests pass Run a factory that builds one simulation
 * per job from its seed. Every simulation gets a new save folder, noted in a list the test owns so
 * that its finally block can delete them all.
 */
using WheelShift.Game.Development;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Development;

/// <summary>
/// A batch of races over several jobs gives, job by job in order, exactly the races a one-job run with each job's seed
/// gives, and its totals add up every job's.
/// </summary>
public sealed class RaceBatchTests
{
    private const string Course = "DevSteps";

    /// <summary>
    /// Races, jobs and the expected shares. Seven races over three jobs are two each with one left
    /// over, which goes to the first job: 3, 2, 2. Two races over five jobs make just two jobs, so
    /// no job is left without a race.
    /// </summary>
    public static TheoryData<int, int, int[]> Splits => new()
    {
        { 7, 3, [3, 2, 2] },
        { 6, 3, [2, 2, 2] },
        { 2, 5, [1, 1] },
        { 4, 1, [4] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void Races_are_shared_out_evenly_with_one_seed_after_another(int races, int jobs, int[] shares)
    {
        var batch = new RaceBatch(races, seed: 10, jobs);

        Assert.Equal(shares, batch.Jobs.Select(j => j.Races));
        Assert.Equal(Enumerable.Range(10, shares.Length), batch.Jobs.Select(j => j.Seed));
        Assert.Equal(Enumerable.Range(0, shares.Length), batch.Jobs.Select(j => j.Index));
    }

    [Fact]
    public void Three_jobs_race_what_one_job_per_seed_races_in_job_order()
    {
        var folders = new List<string>();
        try
        {
            // Five races over three jobs are shares of 2, 2 and 1 with seeds 4, 5 and 6; the loop
            // below races the same shares one after another.
            var batch = new RaceBatch(races: 5, seed: 4, jobs: 3);
            var together = batch.Run(job => Simulation(job.Seed, folders)).ToList();

            var alone = new List<RaceRecord>();
            var seconds = 0d;
            foreach (var job in batch.Jobs)
            {
                var simulation = Simulation(job.Seed, folders);
                alone.AddRange(simulation.Run(job.Races));
                seconds += simulation.SimulatedSeconds;
            }

            Assert.Equal(5, together.Count);
            Assert.Equal(alone, together);
            // Compared to six decimals, since adding doubles in another grouping may change the
            // last digits.
            Assert.Equal(seconds, batch.SimulatedSeconds, 6);
            Assert.True(batch.RaceAllocations.Frames > batch.SteadyAllocations.Frames);
        }
        finally
        {
            folders.ForEach(f => Directory.Delete(f, recursive: true));
        }
    }

    [Fact]
    public void A_job_whose_simulation_cannot_be_made_stops_the_batch_before_any_race_with_its_exception()
    {
        var folders = new List<string>();
        try
        {
            var batch = new RaceBatch(races: 3, seed: 1, jobs: 3);
            var records = new List<RaceRecord>();

            var failure = Assert.Throws<InvalidOperationException>(() =>
            {
                // Job 0 gets a working simulation and job 1 throws, so the empty list below shows
                // that not even the job before the failing one handed over a race.
                foreach (var record in batch.Run(job => job.Index == 1 ? throw new InvalidOperationException("no world") : Simulation(job.Seed, folders)))
                {
                    records.Add(record);
                }
            });

            Assert.Equal("no world", failure.Message);
            Assert.Empty(records);
        }
        finally
        {
            folders.ForEach(f => Directory.Delete(f, recursive: true));
        }
    }

    private static RaceSimulation Simulation(int seed, List<string> folders)
    {
        var folder = Path.Combine(Path.GetTempPath(), "race-batch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The batch may call the factory from several threads at once, and List.Add does not allow
        // that without a lock.
        lock (folders)
        {
            folders.Add(folder);
        }

        return new RaceSimulation(ShippedSettings.Content, folder, seed, SimulationMode.Driver, Course);
    }
}
