namespace WheelShift.Engine.Diagnostics;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress.</summary>
    Info,

    /// <summary>Something is misconfigured or unexpected, and the game goes on.</summary>
    Warning,

    /// <summary>Something failed.</summary>
    Error,
}
