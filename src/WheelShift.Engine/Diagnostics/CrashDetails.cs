namespace WheelShift.Engine.Diagnostics;

/// <summary>What a crash report says.</summary>
/// <param name="Version">The build's version.</param>
/// <param name="UtcTime">When the run stopped.</param>
/// <param name="Exception">The exception that stopped it.</param>
/// <param name="LastLogLines">The last lines of the log, oldest first.</param>
/// <param name="Saved">What was saved after the crash, or why nothing was.</param>
public sealed record CrashDetails(string Version, DateTime UtcTime, Exception Exception, IReadOnlyList<string> LastLogLines, string Saved);
