namespace WheelShift.Engine.Diagnostics;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Detail for a reader of the log or a test: what the game did, line by line (the sounds it played).</summary>
    Debug,

    /// <summary>Ordinary progress.</summary>
    Info,

    /// <summary>Something is misconfigured or unexpected, and the game goes on.</summary>
    Warning,

    /// <summary>Something failed.</summary>
    Error,
}
