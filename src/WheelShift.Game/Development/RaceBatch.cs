using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace WheelShift.Game.Development;

/// <summary>
/// Splits a run of races over several jobs that simulate side by side, each on its own thread with its own world, save
/// and seed: job <c>k</c> plays its share of the races with the seed <c>seed + k</c>, so its races are the ones a run of
/// one job with that seed plays. The records come back in job order, each job's as they were raced, while the later
/// jobs run on; the totals add up every job's.
/// </summary>
public sealed class RaceBatch
{
    private readonly Lock totalsLock = new();

    /// <summary>A batch of <paramref name="races"/> races from <paramref name="seed"/> on at most <paramref name="jobs"/> jobs.</summary>
    public RaceBatch(int races, int seed, int jobs)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(races, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        var count = Math.Min(jobs, races);
        Jobs = [.. Enumerable.Range(0, count).Select(k => new RaceJob(k, seed + k, (races / count) + (k < races % count ? 1 : 0)))];
    }

    /// <summary>The jobs, in the order their records come back.</summary>
    public IReadOnlyList<RaceJob> Jobs { get; }

    /// <summary>Game seconds simulated by the jobs that have ended.</summary>
    public double SimulatedSeconds { get; private set; }

    /// <summary>Race frames and the managed bytes they allocated, over the jobs that have ended.</summary>
    public (long Frames, long Bytes) RaceAllocations { get; private set; }

    /// <summary>Race frames before a car reached its gate and the bytes they allocated, over the jobs that have ended.</summary>
    public (long Frames, long Bytes) SteadyAllocations { get; private set; }

    /// <summary>
    /// Runs every job, each with the simulation <paramref name="start"/> makes for it on the job's own thread, and yields
    /// the records in job order. A job that fails stops the others; its exception is thrown once its records are out.
    /// </summary>
    public IEnumerable<RaceRecord> Run(Func<RaceJob, RaceSimulation> start, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(start);
        using var failed = CancellationTokenSource.CreateLinkedTokenSource(stop);
        var outputs = Jobs.Select(_ => new BlockingCollection<RaceRecord>()).ToArray();
        var errors = new ExceptionDispatchInfo?[Jobs.Count];
        var threads = Jobs.Select(job => new Thread(() => errors[job.Index] = RunJob(job, start, outputs[job.Index], failed))
        {
            IsBackground = true,
            Name = $"race job {job.Index + 1}",
        }).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        try
        {
            for (var k = 0; k < Jobs.Count; k++)
            {
                foreach (var record in outputs[k].GetConsumingEnumerable())
                {
                    yield return record;
                }

                threads[k].Join();
                errors[k]?.Throw();
            }
        }
        finally
        {
            // A caller that stops reading early stops the jobs too.
            failed.Cancel();
            foreach (var thread in threads)
            {
                thread.Join();
            }

            foreach (var output in outputs)
            {
                output.Dispose();
            }
        }
    }

    private ExceptionDispatchInfo? RunJob(RaceJob job, Func<RaceJob, RaceSimulation> start, BlockingCollection<RaceRecord> output, CancellationTokenSource failed)
    {
        try
        {
            var simulation = start(job);
            try
            {
                foreach (var record in simulation.Run(job.Races, failed.Token))
                {
                    output.Add(record);
                }
            }
            finally
            {
                AddTotals(simulation);
            }

            return null;
        }
        catch (Exception exception)
        {
            failed.Cancel();
            return ExceptionDispatchInfo.Capture(exception);
        }
        finally
        {
            output.CompleteAdding();
        }
    }

    private void AddTotals(RaceSimulation simulation)
    {
        lock (totalsLock)
        {
            SimulatedSeconds += simulation.SimulatedSeconds;
            RaceAllocations = Add(RaceAllocations, simulation.RaceAllocations);
            SteadyAllocations = Add(SteadyAllocations, simulation.SteadyAllocations);
        }
    }

    private static (long Frames, long Bytes) Add((long Frames, long Bytes) total, (long Frames, long Bytes) job) =>
        (total.Frames + job.Frames, total.Bytes + job.Bytes);
}
