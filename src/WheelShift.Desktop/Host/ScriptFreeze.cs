using System.Diagnostics;
using WheelShift.Engine.Diagnostics;

namespace WheelShift.Desktop.Host;

/// <summary>
/// A script's freeze: the frame loop stops until a file appears. Nothing is drawn or polled meanwhile, so everything the
/// devices send in that time reaches the next poll together, as a press and release inside one frame do.
/// </summary>
internal static class ScriptFreeze
{
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromMinutes(2);

    // A file made just before the watcher starts raises nothing: the loop looks for it again now and then.
    private static readonly TimeSpan LookAgain = TimeSpan.FromSeconds(1);

    public static void Until(string file, Logger log)
    {
        var path = Path.GetFullPath(file);
        if (!Directory.Exists(Path.GetDirectoryName(path)))
        {
            log.Warning($"[Desktop] No freeze: the folder of {path} does not exist");
            return;
        }

        log.Info(DesktopEvents.Frozen + path);
        using var watcher = new FileSystemWatcher(Path.GetDirectoryName(path)!, Path.GetFileName(path));
        var frozen = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            if (frozen.Elapsed > GiveUpAfter)
            {
                log.Warning($"[Desktop] Gave up the freeze after {GiveUpAfter.TotalSeconds} s: no {path}");
                return;
            }

            watcher.WaitForChanged(WatcherChangeTypes.Created | WatcherChangeTypes.Renamed, LookAgain);
        }
    }
}
