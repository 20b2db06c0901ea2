using System.Runtime.CompilerServices;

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

    /// <summary>Whether any sink takes the lines (an interpolated line is only built then).</summary>
    public bool HasSinks => sinks.Count > 0;

    /// <summary>Logs a debug line.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Logs a debug line, built only when a sink takes it.</summary>
    public void Debug([InterpolatedStringHandlerArgument("")] ref LogLineHandler line) => Write(LogLevel.Debug, ref line);

    /// <summary>Logs an info line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs an info line, built only when a sink takes it.</summary>
    public void Info([InterpolatedStringHandlerArgument("")] ref LogLineHandler line) => Write(LogLevel.Info, ref line);

    /// <summary>Logs a warning.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a warning, built only when a sink takes it.</summary>
    public void Warning([InterpolatedStringHandlerArgument("")] ref LogLineHandler line) => Write(LogLevel.Warning, ref line);

    /// <summary>Logs an error.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an error, built only when a sink takes it.</summary>
    public void Error([InterpolatedStringHandlerArgument("")] ref LogLineHandler line) => Write(LogLevel.Error, ref line);

    /// <summary>Logs an interpolated line at a level, built only when a sink takes it (it is counted either way).</summary>
    public void Write(LogLevel level, [InterpolatedStringHandlerArgument("")] ref LogLineHandler line)
    {
        if (line.Wanted)
        {
            // The sinks read the line where it was built: a sink that keeps it makes its own copy.
            lock (gate)
            {
                Count(level);
                foreach (var sink in sinks)
                {
                    sink.Write(level, line.Text);
                }
            }

            line.Clear();
            return;
        }

        // A line not built (no sink when it began) is counted only: a sink added on another thread meanwhile gets no
        // empty line.
        lock (gate)
        {
            Count(level);
        }
    }

    /// <summary>Logs a line at a level.</summary>
    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            Count(level);
            foreach (var sink in sinks)
            {
                sink.Write(level, message);
            }
        }
    }

    private void Count(LogLevel level)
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
    }
}
