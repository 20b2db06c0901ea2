using System.Runtime.InteropServices;
using System.Text.Json;

namespace WheelShift.Engine.Storage;

/// <summary>
/// One save file as held in memory: its paths and, once read, its entries (each key's value as raw UTF-8 JSON, in
/// file order). <see cref="Entries"/> is null while no usable file exists.
/// </summary>
internal sealed class SaveFile(string directory, string name)
{
    public string Name { get; } = name;

    public string Path { get; } = System.IO.Path.Combine(directory, name);

    /// <summary>Where a save is written before it replaces the file; a leftover one is from an interrupted write.</summary>
    public string TempPath { get; } = System.IO.Path.Combine(directory, name + ".tmp");

    public OrderedDictionary<string, byte[]>? Entries { get; set; }

    /// <summary>How many batches on this file are open; while any is, saves only change <see cref="Entries"/>.</summary>
    public int BatchDepth { get; set; }

    /// <summary>Whether a save made during the open batches still has to be written.</summary>
    public bool WritePending { get; set; }

    /// <summary>Parses file contents; null with a reason when they are not a JSON object of distinct keys.</summary>
    public static OrderedDictionary<string, byte[]>? Parse(byte[] contents, out string reason)
    {
        try
        {
            using var document = JsonDocument.Parse(contents, SaveJson.DocumentOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"the top level is {root.ValueKind}, not an object";
                return null;
            }

            var entries = new OrderedDictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                entries.Add(property.Name, JsonMarshal.GetRawUtf8Value(property.Value).ToArray());
            }

            reason = string.Empty;
            return entries;
        }
        catch (JsonException exception)
        {
            reason = exception.Message;
            return null;
        }
    }
}
