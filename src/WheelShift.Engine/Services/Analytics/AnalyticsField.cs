namespace WheelShift.Engine.Services.Analytics;

/// <summary>
/// One named value of an analytics event: a text (null is written as JSON null) or a number. Events pass their fields
/// as a span of these, so sending one allocates nothing.
/// </summary>
public readonly struct AnalyticsField
{
    private AnalyticsField(string name, string? text, float number, bool isNumber)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Text = text;
        Number = number;
        IsNumber = isNumber;
    }

    /// <summary>The field's name in the event.</summary>
    public string Name { get; }

    /// <summary>The text value, when the field is not a number.</summary>
    public string? Text { get; }

    /// <summary>The number value, when <see cref="IsNumber"/>.</summary>
    public float Number { get; }

    /// <summary>Whether the value is <see cref="Number"/> rather than <see cref="Text"/>.</summary>
    public bool IsNumber { get; }

    /// <summary>A text field.</summary>
    public static AnalyticsField Of(string name, string? text) => new(name, text, 0f, isNumber: false);

    /// <summary>A number field.</summary>
    public static AnalyticsField Of(string name, float number) => new(name, null, number, isNumber: true);
}
