using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using WheelShift.Engine.Content;
using WheelShift.Game.Development;

namespace WheelShift;

/// <summary>The headless race simulation: one line per race, a progress bar on a terminal, then the totals.</summary>
internal static class SimulationCommand
{
    // The shell's code for a run ended by a signal it asked to stop on.
    private const int InterruptedExitCode = 130;

    public static int Run(SimulationMode mode, int races, int seed, string? level, string? dataDirectory, int jobs, bool noGhost = false)
    {
        var batch = new RaceBatch(races, seed, jobs);
        using var folder = SimulationFolder.Open(dataDirectory);
        var folders = batch.Jobs.Select(job => JobFolder(folder.Path, job, batch.Jobs.Count)).ToArray();
        return Run(batch, mode, races, level, folders, noGhost);
    }

    private static int Run(RaceBatch batch, SimulationMode mode, int races, string? level, string[] folders, bool noGhost)
    {
        using var interrupted = new CancellationTokenSource();
        // Ctrl-C and a polite kill end the run between two frames, so that the temporary folder is removed.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupt);
        var clock = Stopwatch.StartNew();
        var records = new List<RaceRecord>();
        var start = (RaceJob job) => new RaceSimulation(ContentLoader.FromBaseDirectory(), folders[job.Index], job.Seed, mode, level, noGhost);
        // Every job's world is made (a broken content file stops the run here) before the first line.
        var raced = batch.Run(start, interrupted.Token);
        Console.WriteLine("race  level        no  cup    winner    time    gap    coins  stuck");
        foreach (var record in raced)
        {
            records.Add(record);
            ClearBar();
            Console.WriteLine(Line(records.Count, record));
            DrawBar(records.Count, races);
        }

        ClearBar();
        var wall = clock.Elapsed.TotalSeconds;
        var (frames, bytes) = batch.RaceAllocations;
        var (steadyFrames, steadyBytes) = batch.SteadyAllocations;
        var onJobs = batch.Jobs.Count > 1 ? $" on {batch.Jobs.Count} jobs (seeds {batch.Jobs[0].Seed}–{batch.Jobs[^1].Seed})" : string.Empty;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"races {records.Count}  player wins {records.Count(r => r.PlayerWon)}  undecided {records.Count(r => !r.Decided)}  stuck cars {records.Sum(r => r.StuckCars)}  coins {records.Sum(r => r.Coins)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"simulated {batch.SimulatedSeconds:0.0} s in {wall:0.00} s wall{onJobs}: {batch.SimulatedSeconds / wall:0} simulated s per wall s; race frames {frames}, {PerFrame(bytes, frames):0.0} bytes allocated per race frame, {PerFrame(steadyBytes, steadyFrames):0.0} in the {steadyFrames} before a car reached its gate"));
        if (interrupted.IsCancellationRequested)
        {
            Console.WriteLine($"interrupted after {records.Count} of {races} races");
            return InterruptedExitCode;
        }

        return records.All(r => r.Decided) ? 0 : 1;

        void Interrupt(PosixSignalContext context)
        {
            context.Cancel = true;
            interrupted.Cancel();
        }
    }

    // One job saves to the simulation's folder; several save to a folder each inside it.
    private static string JobFolder(string folder, RaceJob job, int jobs) =>
        jobs == 1 ? folder : Directory.CreateDirectory(Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"job-{job.Index + 1}"))).FullName;

    private static double PerFrame(long bytes, long frames) => frames > 0 ? (double)bytes / frames : 0d;

    private static string Line(int index, RaceRecord r) => string.Create(CultureInfo.InvariantCulture,
        $"{index,4}  {r.Level,-11}  {r.LevelNumber,2}  {r.Cup,-5}  {r.Winner,-8}  {r.RaceSeconds,5:0.0}s  {Gap(r.FinishGap),6}  {r.Coins,5}  {r.StuckCars,5}{(r.SuperFinale ? "  super finale" : string.Empty)}");

    // A race with one car (a lesson) has no gap to show.
    private static string Gap(double seconds) =>
        double.IsNaN(seconds) ? "-" : string.Create(CultureInfo.InvariantCulture, $"{seconds:0.00}s");

    private static void DrawBar(int done, int total)
    {
        if (Console.IsOutputRedirected)
        {
            return;
        }

        const int width = 30;
        var filled = total > 0 ? done * width / total : width;
        Console.Write($"[{new string('#', filled)}{new string('.', width - filled)}] {done}/{total}");
    }

    private static void ClearBar()
    {
        if (!Console.IsOutputRedirected)
        {
            Console.Write("\r" + new string(' ', 50) + "\r");
        }
    }
}
