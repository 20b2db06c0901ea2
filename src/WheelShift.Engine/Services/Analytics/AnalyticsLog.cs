using System.Text.Json;

namespace WheelShift.Engine.Services.Analytics;

/// <summary>
/// Where the analytics SDKs' events go on the desktop: one JSON object per line in <c>analytics.jsonl</c> in the data
/// folder, with the SDK's name, the event's name, the game time it was sent at and its fields. A failing disk never
/// stops the game: the event is dropped and the failure logged once.
/// </summary>
public sealed class AnalyticsLog
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly string path;
    private readonly Action<string> warn;
    private bool failed;

    /// <summary>Creates the log in a data folder; <paramref name="warn"/> receives a warning if writing fails.</summary>
    public AnalyticsLog(string dataDirectory, Action<string> warn)
    {
        path = Path.Combine(dataDirectory, FileName);
        this.warn = warn;
    }

    /// <summary>The full path of the log.</summary>
    public string FilePath => path;

    /// <summary>Appends one event.</summary>
    /// <param name="sdk">The SDK the event was sent to ("progression", "social", "attribution").</param>
    /// <param name="name">The event's name.</param>
    /// <param name="fields">The event's values and parameters.</param>
    public void Write(string sdk, string name, IReadOnlyDictionary<string, object?>? fields = null)
    {
        var line = new Dictionary<string, object?>
        {
            ["sdk"] = sdk,
            ["event"] = name,
        };
        if (fields is not null)
        {
            foreach (var (key, value) in fields)
            {
                line.TryAdd(key, value);
            }
        }

        try
        {
            File.AppendAllText(path, JsonSerializer.Serialize(line) + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!failed)
            {
                failed = true;
                warn($"[Analytics] Cannot write {path}: {exception.Message}");
            }
        }
    }
}
