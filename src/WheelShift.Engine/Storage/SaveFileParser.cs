using System.Text.Json;

namespace WheelShift.Engine.Storage;

/// <summary>
/// Reads a save file's entries, keeping every one that still reads when part of the file is damaged. A key whose name
/// is not valid text, a value that is not valid JSON, a second value under a key (the first is kept), content after the
/// object: each is noted and the reading goes on. The library writes one key per line, so after JSON it cannot follow
/// the reading starts again at the next line that opens a key; whatever cannot be read that way is lost, and noted.
/// </summary>
internal static class SaveFileParser
{
    /// <summary>How deep values may nest; the records saved are two levels deep.</summary>
    private const int MaxDepth = 64;

    /// <summary>How every top-level key's line starts in a file the library wrote.</summary>
    private static ReadOnlySpan<byte> KeyLineStart => "\n  \""u8;

    /// <summary>
    /// The entries that read, in file order, and what was damaged (empty when nothing was). Null when not one entry reads,
    /// with the damage said.
    /// </summary>
    public static OrderedDictionary<string, SaveValue>? Parse(byte[] contents, out List<string> damage)
    {
        var entries = new OrderedDictionary<string, SaveValue>(StringComparer.Ordinal);
        damage = [];
        var isObject = ReadFrom(contents, entries, damage, out var resumeAt);

        // A copy in which the newline before each key that reading starts again at becomes the '{' of an object.
        var rest = resumeAt >= 0 ? (byte[])contents.Clone() : contents;
        while (resumeAt >= 0)
        {
            var next = rest.AsSpan(resumeAt).IndexOf(KeyLineStart);
            if (next < 0)
            {
                damage.Add("nothing after that can be read");
                break;
            }

            var start = resumeAt + next;
            rest[start] = (byte)'{';
            isObject |= ReadFrom(rest.AsSpan(start), entries, damage, out var resumeInRest);
            resumeAt = resumeInRest < 0 ? -1 : start + resumeInRest;
        }

        return entries.Count > 0 || (isObject && damage.Count == 0) ? entries : null;
    }

    /// <summary>
    /// Reads the entries of the object at the start of <paramref name="contents"/>. Returns whether it opens as an object;
    /// <paramref name="resumeAt"/> is where reading may go on after damage, -1 when it reached the end.
    /// </summary>
    private static bool ReadFrom(ReadOnlySpan<byte> contents, OrderedDictionary<string, SaveValue> entries, List<string> damage, out int resumeAt)
    {
        var reader = new Utf8JsonReader(contents, new JsonReaderOptions { MaxDepth = MaxDepth });
        var isObject = false;
        var closed = false;
        var readUpTo = 0;
        string? key = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                damage.Add("the top level is not an object");
                resumeAt = 0;
                return false;
            }

            isObject = true;
            readUpTo = (int)reader.BytesConsumed;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                key = NameOf(ref reader);
                readUpTo = (int)reader.BytesConsumed;
                reader.Read();
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                var end = (int)reader.BytesConsumed;
                readUpTo = end;
                Add(entries, damage, key, contents[start..end]);
                key = null;
            }

            closed = true;
            reader.Read();
            resumeAt = -1;
        }
        catch (JsonException)
        {
            damage.Add(closed ? "there is more after the object" : isObject ? Describe(key, "cannot be read") : "the file is not JSON");
            resumeAt = readUpTo;
        }

        return isObject;
    }

    private static void Add(OrderedDictionary<string, SaveValue> entries, List<string> damage, string? key, ReadOnlySpan<byte> raw)
    {
        if (key is null)
        {
            damage.Add("a key's name is not valid text");
        }
        else if (!entries.TryAdd(key, new SaveValue(raw)))
        {
            damage.Add(Describe(key, "appears twice (the first is kept)"));
        }
    }

    /// <summary>The property name the reader is on; null when it is not valid text (bad UTF-8, a lone surrogate).</summary>
    private static string? NameOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Describe(string? key, string problem) => key is null ? $"a key {problem}" : $"\"{key}\" {problem}";
}
