/*
 * Holds the serializer settings for content files and turns the path of a value into text fit for
 * an error message. CreateOptions registers the enum, vector and colour converters and locks the
 * result, after which the serializer calls the converters itself. FieldName and DescribeValueAt
 * both rely on ParsePath to split a path such as $.wheels[2].radius into names and indexes; the
 * first writes it out readably, the second follows it through the JSON text to quote what stands
 * there.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.Content;

/// <summary>
/// The strict JSON dialect of content files: field names exactly as the records name them, unknown fields and missing
/// required fields rejected, a field written twice rejected, comments and trailing commas allowed, vectors as arrays and colours as "#RRGGBB[AA]".
/// </summary>
public static class ContentJson
{
    /// <summary>The shared serializer options (read-only).</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectRequiredConstructorParameters = true,
            RespectNullableAnnotations = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            AllowDuplicateProperties = false,
            NumberHandling = JsonNumberHandling.Strict,
            WriteIndented = true,
        };
        // Enums are written and read by name; a bare number in the file is refused.
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new ColorConverter());
        // Once locked, any later change to the options throws, so callers sharing the instance
        // cannot alter it for each other. No resolver was set above, so the flag fills in the
        // default reflection one; locking without a resolver would throw.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>
    /// Starts on the opening bracket and leaves the reader on the closing one, as the serializer
    /// requires a converter to consume exactly its own value.
    /// </summary>
    private static float[] ReadFloats(ref Utf8JsonReader reader, int count, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"expected {what} as an array of {count} numbers");
        }

        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            // A short array fails here, since its closing bracket comes where a number is due: [1]
            // for a 2D vector. A null, a string or a nested array fails the same way.
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException($"expected {what} as an array of {count} numbers");
            }

            values[i] = reader.GetSingle();
        }

        // A long array fails here: [1, 2, 3] for a 2D vector has 3 where the closing bracket is
        // due.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray)
        {
            throw new JsonException($"expected {what} as an array of {count} numbers");
        }

        return values;
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadFloats(ref reader, 2, "a 2D vector");
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            // Writes the same array form that Read accepts, so a saved vector loads again.
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadFloats(ref reader, 3, "a 3D vector");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }

    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // GetString throws InvalidOperationException on a number or an array, so the token
            // type is checked first and anything but a string goes on as null.
            var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            if (!Color.TryFromHex(text, out var color))
            {
                throw new JsonException("expected a colour as \"#RRGGBB\" or \"#RRGGBBAA\"");
            }

            return color;
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToHex());
    }

    /// <summary>
    /// Parses the text afresh and follows the path one step at a time. An empty path takes no steps
    /// and describes the whole document.
    /// </summary>
    internal static string DescribeValueAt(string json, string? path)
    {
        try
        {
            // Comments and trailing commas are allowed here as in Options; without that, a file
            // the serializer accepts could be reported as not JSON.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var element = document.RootElement;
            foreach (var step in ParsePath(path))
            {
                if (step is int index && element.ValueKind == JsonValueKind.Array && index < element.GetArrayLength())
                {
                    element = element[index];
                }
                else if (step is string name && element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var child))
                {
                    element = child;
                }
                else
                {
                    // Reached when an index is past the end, a name is absent, or the value is not
                    // the kind of container the step needs.
                    return "(missing)";
                }
            }

            // One line whatever the layout of the file: an object or array written over several lines is joined.
            var raw = string.Join(' ', element.GetRawText().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
            // 77 characters and the three dots make 80, so the text never exceeds that length.
            return raw.Length > 80 ? raw[..77] + "..." : raw;
        }
        catch (JsonException)
        {
            // Text with broken syntax cannot be walked, so this answer takes the place of a second
            // exception.
            return "(not JSON)";
        }
    }

    /// <summary>
    /// Rebuilds the path without its leading $: "$.wheels[2].radius" becomes "wheels[2].radius",
    /// while a null path, an empty one or "$" alone gives "(file)".
    /// </summary>
    internal static string FieldName(string? path)
    {
        var steps = ParsePath(path);
        if (steps.Count == 0)
        {
            return "(file)";
        }

        var text = new System.Text.StringBuilder();
        foreach (var step in steps)
        {
            if (step is int index)
            {
                text.Append(CultureInfo.InvariantCulture, $"[{index}]");
            }
            else
            {
                // The dot goes only between steps, so the first name has none before it.
                if (text.Length > 0)
                {
                    text.Append('.');
                }

                text.Append(step);
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Gives a string for each property name and a boxed int for each array index, in order from
    /// the root; callers tell them apart by type.
    /// </summary>
    private static List<object> ParsePath(string? path)
    {
        var steps = new List<object>();
        if (string.IsNullOrEmpty(path))
        {
            return steps;
        }

        var i = path.StartsWith('$') ? 1 : 0;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                // A name runs to the next dot or bracket, or to the end of the path when neither
                // follows.
                var end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                steps.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i);
                var inner = path[(i + 1)..end];
                if (inner.StartsWith('\''))
                {
                    // The quoted form carries names that hold special characters: ['a.b'] becomes
                    // the single step a.b, not two.
                    steps.Add(inner.Trim('\''));
                }
                else if (int.TryParse(inner, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
                {
                    steps.Add(index);
                }

                i = end + 1;
            }
            else
            {
                // Stepping over any other character keeps the loop moving towards the end of the
                // path.
                i++;
            }
        }

        return steps;
    }
}
