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
    /// Starts every job, each with the simulation <paramref name="start"/> makes for it on the job's own thread, and
    /// returns once all are made (throwing the first job's exception when one could not be), with the records to come
    /// in job order. A job that fails stops the others; its exception is thrown once its records are out.
    /// </summary>
    public IEnumerable<RaceRecord> Run(Func<RaceJob, RaceSimulation> start, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(start);
        var failed = CancellationTokenSource.CreateLinkedTokenSource(stop);
        var jobs = Jobs.Select(job => new JobRun(job)).ToArray();
        foreach (var run in jobs)
        {
            run.Thread = new Thread(() => RunJob(run, start, failed)) { IsBackground = true, Name = $"race job {run.Job.Index + 1}" };
            run.Thread.Start();
        }

        foreach (var run in jobs)
        {
            run.Made.Wait();
        }

        if (jobs.FirstOrDefault(run => run.Error is not null && run.Simulation is null) is { } unmade)
        {
            Stop(jobs, failed);
            unmade.Error!.Throw();
        }

        return Records(jobs, failed);
    }

    private static IEnumerable<RaceRecord> Records(JobRun[] jobs, CancellationTokenSource failed)
    {
        try
        {
            foreach (var run in jobs)
            {
                foreach (var record in run.Output.GetConsumingEnumerable())
                {
                    yield return record;
                }

                run.Thread!.Join();
                run.Error?.Throw();
            }
        }
        finally
        {
            // A caller that stops reading early stops the jobs too.
            Stop(jobs, failed);
        }
    }

    private static void Stop(JobRun[] jobs, CancellationTokenSource failed)
    {
        failed.Cancel();
        foreach (var run in jobs)
        {
            run.Thread!.Join();
            run.Output.Dispose();
            run.Made.Dispose();
        }

        failed.Dispose();
    }

    private void RunJob(JobRun run, Func<RaceJob, RaceSimulation> start, CancellationTokenSource failed)
    {
        try
        {
            run.Simulation = start(run.Job);
            run.Made.Set();
            try
            {
                foreach (var record in run.Simulation.Run(run.Job.Races, failed.Token))
                {
                    run.Output.Add(record);
                }
            }
            finally
            {
                AddTotals(run.Simulation);
            }
        }
        catch (Exception exception)
        {
            run.Error = ExceptionDispatchInfo.Capture(exception);
            failed.Cancel();
        }
        finally
        {
            run.Made.Set();
            run.Output.CompleteAdding();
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

    // One job's thread, simulation, records and outcome.
    private sealed class JobRun(RaceJob job)
    {
        public RaceJob Job { get; } = job;

        public Thread? Thread { get; set; }

        public RaceSimulation? Simulation { get; set; }

        public ManualResetEventSlim Made { get; } = new();

        public BlockingCollection<RaceRecord> Output { get; } = [];

        public ExceptionDispatchInfo? Error { get; set; }
    }
}
