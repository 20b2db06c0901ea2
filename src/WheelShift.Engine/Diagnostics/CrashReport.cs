using System.Globalization;
using System.Text;

namespace WheelShift.Engine.Diagnostics;

/// <summary>
/// The report of a run that stopped on an unhandled exception: a text file "crash-TIME.txt" in the data folder with the
/// version, the time, the exception and the last lines of the log. A marker beside it lets the next start mention the
/// report once.
/// </summary>
public static class CrashReport
{
    /// <summary>The marker naming the report that no start has mentioned yet.</summary>
    public const string PendingFileName = "crash-unmentioned";

    /// <summary>Writes the report and marks it for the next start; returns the report's path.</summary>
    public static string Write(string dataDirectory, CrashDetails details)
    {
        ArgumentNullException.ThrowIfNull(details);
        Directory.CreateDirectory(dataDirectory);
        var path = FreePath(dataDirectory, details.UtcTime);
        File.WriteAllText(path, Format(details));
        File.WriteAllText(Path.Combine(dataDirectory, PendingFileName), Path.GetFileName(path));
        return path;
    }

    /// <summary>The report text: version, time, what was saved, the exception, then the last log lines.</summary>
    public static string Format(CrashDetails details)
    {
        ArgumentNullException.ThrowIfNull(details);
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"WheelShift stopped unexpectedly.");
        text.AppendLine(CultureInfo.InvariantCulture, $"Version: {details.Version}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Time (UTC): {details.UtcTime:yyyy-MM-dd HH:mm:ss}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Saved: {details.Saved}");
        text.AppendLine();
        text.AppendLine("Exception:");
        text.AppendLine(details.Exception.ToString());
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Last {details.LastLogLines.Count} lines of the log:");
        foreach (var line in details.LastLogLines)
        {
            text.AppendLine(line);
        }

        return text.ToString();
    }

    /// <summary>
    /// The report a previous run left and no start has mentioned yet, or null; the mark is taken away, so each report is
    /// mentioned once.
    /// </summary>
    public static string? TakeUnmentioned(string dataDirectory)
    {
        var marker = Path.Combine(dataDirectory, PendingFileName);
        if (!File.Exists(marker))
        {
            return null;
        }

        var name = File.ReadAllText(marker).Trim();
        File.Delete(marker);
        var path = Path.Combine(dataDirectory, Path.GetFileName(name));
        return name.Length > 0 && File.Exists(path) ? path : null;
    }

    // Two crashes within a second (a crash loop) keep both reports.
    private static string FreePath(string dataDirectory, DateTime utcTime)
    {
        var stem = "crash-" + utcTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(dataDirectory, stem + ".txt");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(dataDirectory, $"{stem}-{n}.txt");
        }

        return path;
    }
}
