using System.Buffers;
using System.Text.Json;

namespace WheelShift.Engine.Services.Analytics;

/// <summary>
/// Where the analytics SDKs' events go on the desktop: one JSON object per line in <c>analytics.jsonl</c> in the data
/// folder, with the SDK's name, the event's name and its fields in the order given (a field named like an earlier one,
/// or "sdk" or "event", is left out). A failing disk never stops the game: the event is dropped and the failure logged
/// once. Each line is built in a buffer the log keeps.
/// </summary>
public sealed class AnalyticsLog
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly string path;
    private readonly Action<string> warn;
    private readonly ArrayBufferWriter<byte> line = new(256);
    private readonly Utf8JsonWriter writer;
    private bool failed;

    /// <summary>Creates the log in a data folder; <paramref name="warn"/> receives a warning if writing fails.</summary>
    public AnalyticsLog(string dataDirectory, Action<string> warn)
    {
        path = Path.Combine(dataDirectory, FileName);
        this.warn = warn;
        writer = new Utf8JsonWriter(line);
    }

    /// <summary>The full path of the log.</summary>
    public string FilePath => path;

    /// <summary>Appends one event.</summary>
    /// <param name="sdk">The SDK the event was sent to ("progression", "social", "attribution").</param>
    /// <param name="name">The event's name.</param>
    /// <param name="fields">The event's values and parameters.</param>
    public void Write(string sdk, string name, ReadOnlySpan<AnalyticsField> fields = default)
    {
        line.ResetWrittenCount();
        writer.Reset();
        writer.WriteStartObject();
        writer.WriteString("sdk", sdk);
        writer.WriteString("event", name);
        for (var i = 0; i < fields.Length; i++)
        {
            if (!IsNamedBefore(fields, i))
            {
                WriteField(fields[i]);
            }
        }

        writer.WriteEndObject();
        writer.Flush();
        line.Write("\n"u8);

        try
        {
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            stream.Write(line.WrittenSpan);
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

    private static bool IsNamedBefore(ReadOnlySpan<AnalyticsField> fields, int index)
    {
        var name = fields[index].Name;
        if (name is "sdk" or "event")
        {
            return true;
        }

        for (var i = 0; i < index; i++)
        {
            if (fields[i].Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private void WriteField(in AnalyticsField field)
    {
        if (field.IsNumber)
        {
            writer.WriteNumber(field.Name, field.Number);
        }
        else if (field.Text is { } text)
        {
            writer.WriteString(field.Name, text);
        }
        else
        {
            writer.WriteNull(field.Name);
        }
    }
}
