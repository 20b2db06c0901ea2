using System.Runtime.CompilerServices;

namespace WheelShift.Engine.Diagnostics;

/// <summary>
/// Builds an interpolated log line only when the log has a sink to take it: a world without sinks (the headless race
/// simulation) formats nothing and allocates nothing for its lines. The text is the one the interpolated string gives.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLineHandler
{
    private DefaultInterpolatedStringHandler text;

    /// <summary>Starts a line for <paramref name="log"/>; <paramref name="wanted"/> is false when nothing would read it.</summary>
    public LogLineHandler(int literalLength, int formattedCount, Logger log, out bool wanted)
    {
        ArgumentNullException.ThrowIfNull(log);
        wanted = log.HasSinks;
        Wanted = wanted;
        text = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    /// <summary>Whether the line is built.</summary>
    public bool Wanted { get; }

    /// <summary>Appends literal text.</summary>
    public void AppendLiteral(string value) => text.AppendLiteral(value);

    /// <summary>Appends a value.</summary>
    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    /// <summary>Appends a value with a format.</summary>
    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    /// <summary>Appends a value aligned to a width.</summary>
    public void AppendFormatted<T>(T value, int alignment) => text.AppendFormatted(value, alignment);

    /// <summary>Appends a value with a format, aligned to a width.</summary>
    public void AppendFormatted<T>(T value, int alignment, string? format) => text.AppendFormatted(value, alignment, format);

    /// <summary>Appends characters.</summary>
    public void AppendFormatted(scoped ReadOnlySpan<char> value) => text.AppendFormatted(value);

    /// <summary>Appends a string.</summary>
    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    /// <summary>The line's text so far (empty when it was not wanted), valid until the handler is cleared.</summary>
    public ReadOnlySpan<char> Text => Wanted ? text.Text : default;

    /// <summary>Gives the line's buffer back; the handler is spent afterwards.</summary>
    public void Clear() => text.Clear();
}
