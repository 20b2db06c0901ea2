using WheelShift.Engine.Platform;

namespace WheelShift;

/// <summary>
/// The runtime the headless race simulation runs under, apart from the window game's (which starts fast on precompiled
/// code and the JIT's quick first tier): a batch of races is one long hot loop, best served by code optimised at once.
/// Each value can be tried from the shell, as an environment variable set before the run (it is then kept).
/// </summary>
internal static class SimulationRuntime
{
    public static readonly RuntimeProfile Profile = new("simulation",
    [
        // Every method is optimised at its first call: on one core the quick first tier would linger for seconds while
        // the optimising compiler waits its turn.
        new("DOTNET_TC_QuickJit", "0"),
        // Our own precompiled code (a ReadyToRun build's) is left unused: the JIT's own code runs a batch faster. The
        // runtime's libraries keep theirs, or compiling them again would cost a short batch more than it saves.
        new("DOTNET_ReadyToRunExcludeList", "WheelShift;WheelShift.Engine;WheelShift.Game;WheelShift.Desktop;Jitter2"),
        // The workstation collector; "1" gives every core's job the server collector's own heap.
        new("DOTNET_gcServer", "0"),
        // No background collector: it does not make a batch faster, and without it the per-thread allocation count
        // the simulation reports per race frame is exact (a background collection can add a retired chunk to it).
        new("DOTNET_gcConcurrent", "0"),
    ]);
}
