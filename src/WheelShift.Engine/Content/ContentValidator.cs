using System.Globalization;
using System.Numerics;

namespace WheelShift.Engine.Content;

/// <summary>Checks the values of one loaded content file; the first failed check stops loading with a <see cref="ContentException"/>.</summary>
public sealed class ContentValidator
{
    private readonly string file;
    private readonly string prefix;

    internal ContentValidator(string file, string prefix = "")
    {
        this.file = file;
        this.prefix = prefix;
    }

    /// <summary>A validator for a nested record, whose field names are prefixed with <paramref name="field"/>.</summary>
    public ContentValidator Nested(string field) => new(file, Qualify(field));

    /// <summary>Validates a nested record (when present).</summary>
    public void Check(string field, IValidatedContent? nested) => nested?.Validate(Nested(field));

    /// <summary>Validates each element of a list of nested records.</summary>
    public void CheckEach<T>(string field, IReadOnlyList<T>? items)
        where T : IValidatedContent
    {
        if (items is null)
        {
            return;
        }

        for (var i = 0; i < items.Count; i++)
        {
            items[i].Validate(Nested(string.Create(CultureInfo.InvariantCulture, $"{field}[{i}]")));
        }
    }

    /// <summary>Requires a value within [min, max].</summary>
    public void Range(string field, float value, float min, float max)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            Fail(field, Format(value), string.Create(CultureInfo.InvariantCulture, $"must be between {min} and {max}"));
        }
    }

    /// <summary>Requires a value within [min, max].</summary>
    public void Range(string field, int value, int min, int max)
    {
        if (value < min || value > max)
        {
            Fail(field, Format(value), string.Create(CultureInfo.InvariantCulture, $"must be between {min} and {max}"));
        }
    }

    /// <summary>Requires a (min, max) pair whose two values lie within [min, max] and are in order.</summary>
    public void MinMax(string field, Vector2 pair, float min, float max)
    {
        Range(field + ".x", pair.X, min, max);
        Range(field + ".y", pair.Y, min, max);
        if (pair.X > pair.Y)
        {
            Fail(field, string.Create(CultureInfo.InvariantCulture, $"[{Format(pair.X)}, {Format(pair.Y)}]"), "the first value (min) must not exceed the second (max)");
        }
    }

    /// <summary>Requires a non-empty text.</summary>
    public void NotEmpty(string field, string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            Fail(field, value is null ? "(missing)" : $"\"{value}\"", "must not be empty");
        }
    }

    /// <summary>Requires a list with at least <paramref name="minCount"/> entries.</summary>
    public void Count<T>(string field, IReadOnlyCollection<T>? items, int minCount)
    {
        var count = items?.Count ?? 0;
        if (count < minCount)
        {
            Fail(field, string.Create(CultureInfo.InvariantCulture, $"{count} entries"), string.Create(CultureInfo.InvariantCulture, $"needs at least {minCount}"));
        }
    }

    /// <summary>Requires an arbitrary condition; <paramref name="rule"/> says what must hold.</summary>
    public void Require(bool condition, string field, object? value, string rule)
    {
        if (!condition)
        {
            Fail(field, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "(missing)", rule);
        }
    }

    private static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    private string Qualify(string field) => prefix.Length == 0 ? field : $"{prefix}.{field}";

    private void Fail(string field, string value, string problem) => throw new ContentException(file, Qualify(field), value, problem);
}
