using WheelShift.Engine.Diagnostics;

namespace WheelShift.Desktop.Host;

/// <summary>
/// A script's freeze: the frame loop stops until a file appears. Nothing is drawn or polled meanwhile, so everything the
/// devices send in that time reaches the next poll together, as a press and release inside one frame do.
/// </summary>
internal static class ScriptFreeze
{
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromMinutes(2);

    public static void Until(string file, Logger log)
    {
        var path = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(folder))
        {
            log.Warning($"[Desktop] No freeze: the folder of {path} does not exist");
            return;
        }

        log.Info(DesktopEvents.Frozen + path);
        using var appeared = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(folder, Path.GetFileName(path));
        watcher.Created += (_, _) => appeared.Set();
        watcher.Renamed += (_, _) => appeared.Set();
        // Watching before looking: a file made in between is seen either way.
        watcher.EnableRaisingEvents = true;
        if (!File.Exists(path) && !appeared.Wait(GiveUpAfter))
        {
            log.Warning($"[Desktop] Gave up the freeze after {GiveUpAfter.TotalSeconds} s: no {path}");
        }
    }
}
