namespace WheelShift.Engine.Diagnostics;

/// <summary>
/// The engine log: info, warning and error lines fanned out to every sink. Lines may come from more than one thread
/// (the window opening while the world loads): each line reaches every sink whole, one line at a time.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = [];
    private readonly Lock gate = new();

    /// <summary>The number of warnings logged so far.</summary>
    public int WarningCount { get; private set; }

    /// <summary>The number of errors logged so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Adds a sink; every later line goes to it too.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    /// <summary>Removes a sink.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    /// <summary>Logs a debug line.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Logs an info line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a warning.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs an error.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a line at a level.</summary>
    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            switch (level)
            {
                case LogLevel.Warning:
                    WarningCount++;
                    break;
                case LogLevel.Error:
                    ErrorCount++;
                    break;
            }

            foreach (var sink in sinks)
            {
                sink.Write(level, message);
            }
        }
    }
}
