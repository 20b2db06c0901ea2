namespace WheelShift.Engine.Diagnostics;

/// <summary>Keeps log lines in memory, for tests and on-screen diagnostics.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    /// <summary>Every line written so far.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    /// <summary>Whether some line of a level contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null) =>
        lines.Exists(line => (level is null || line.Level == level) && line.Message.Contains(text, StringComparison.Ordinal));

    /// <inheritdoc />
    public void Write(LogLevel level, string message) => lines.Add((level, message));

    /// <summary>Forgets every line.</summary>
    public void Clear() => lines.Clear();
}
