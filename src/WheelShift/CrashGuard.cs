using WheelShift.Desktop.Host;
using WheelShift.Engine;
using WheelShift.Engine.Content;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;

namespace WheelShift;

/// <summary>
/// Catches what nothing else caught: writes a crash report into the data folder, lets the game save what it saves
/// when it quits, and tells the player where the report is (a message window, or one line on standard error when no
/// one watches the window). The next start mentions the report once in the log.
/// </summary>
internal sealed class CrashGuard : IDisposable
{
    /// <summary>The exit code of a run that crashed.</summary>
    public const int CrashExitCode = 3;

    /// <summary>How many of the last log lines a report keeps.</summary>
    public const int ReportedLines = 60;

    private readonly World world;
    private readonly string dataDirectory;
    private readonly RecentLogSink recent;
    private readonly bool showWindow;

    /// <summary>Guards a run of the world, reporting into the data folder with the log's last lines.</summary>
    /// <remarks>With <paramref name="showWindow"/> (a person may be watching the window) a message window tells them.</remarks>
    public CrashGuard(World world, string dataDirectory, RecentLogSink recent, bool showWindow)
    {
        this.world = world;
        this.dataDirectory = dataDirectory;
        this.recent = recent;
        this.showWindow = showWindow;
        AppDomain.CurrentDomain.UnhandledException += OnOtherThreadCrash;
    }

    /// <summary>Logs, once, the report that the last crashed run left.</summary>
    public void MentionLastReport()
    {
        if (CrashReport.TakeUnmentioned(dataDirectory) is { } report)
        {
            world.Log.Warning($"[Crash] The last run stopped unexpectedly; its report is {report}");
        }
    }

    /// <summary>Runs the game; an exception that escapes it is reported and ends the run with the crash exit code.</summary>
    public int Run(Func<int> game)
    {
        ArgumentNullException.ThrowIfNull(game);
        try
        {
            return game();
        }
        catch (Exception crash) when (crash is not ContentException)
        {
            var path = Write(crash, SaveOnQuit());
            // The one line on standard error (through the console's log sink), and the log file's last line.
            world.Log.Error($"[Crash] {StoppedLine(path)}");
            if (showWindow)
            {
                CrashWindow.Show(path);
            }

            return CrashExitCode;
        }
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnOtherThreadCrash;

    // Every change is written the moment it happens; quitting the world runs the game's own quit-time save (the
    // session's end). Its components are guarded one by one, so a broken one cannot stop the others saving.
    private string SaveOnQuit()
    {
        if (world.HasQuit)
        {
            return "the game's quit-time save ran as the window closed";
        }

        try
        {
            world.Quit();
            return "the game's quit-time save ran";
        }
        catch (Exception failure)
        {
            return $"nothing more: quitting failed too ({failure.GetType().Name}: {failure.Message})";
        }
    }

    // The game's state lives on its main thread, which this thread must not touch: report, save nothing.
    private void OnOtherThreadCrash(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception crash)
        {
            var path = Write(crash, "nothing: the exception was on another thread than the game's");
            Console.Error.WriteLine(StoppedLine(path));
        }
    }

    private static string StoppedLine(string reportPath) => $"WheelShift stopped unexpectedly; the crash report is {reportPath}";

    private string Write(Exception crash, string saved) =>
        CrashReport.Write(dataDirectory, new CrashDetails(AppVersion.Text, SystemClock.UtcNow, crash, recent.Lines, saved));
}
