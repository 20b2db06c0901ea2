using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace WheelShift.Engine.Storage;

/// <summary>
/// The JSON dialect of save files: numbers as numbers (never as strings), enumerations by name, local date-times as
/// ISO 8601 wall-clock readings without a zone, record properties under their declared names with every required one
/// present. Anything else under a key counts as a value of the wrong type.
/// </summary>
internal static class SaveJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static JsonDocumentOptions DocumentOptions { get; } = new() { AllowDuplicateProperties = false };

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            AllowDuplicateProperties = false,
        };
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        options.Converters.Add(new LocalDateTimeConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>A local date and time as its wall-clock reading, e.g. "2026-12-22T23:15:00.25"; read back as local.</summary>
    private sealed class LocalDateTimeConverter : JsonConverter<DateTime>
    {
        private const string Format = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFF";

        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String &&
                DateTime.TryParseExact(reader.GetString(), Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value))
            {
                return DateTime.SpecifyKind(value, DateTimeKind.Local);
            }

            throw new JsonException("expected a local date and time such as \"2026-12-22T23:15:00\"");
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString(Format, CultureInfo.InvariantCulture));
    }
}
