using WheelShift.Engine.Platform;

namespace WheelShift;

/// <summary>
/// The runtime the headless race simulation runs under, apart from the window game's (which starts fast on precompiled
/// code and the JIT's quick first tier): a batch of races is one long hot loop, whose few hot methods want the JIT's full
/// optimisation while the rest of the program is best left on its precompiled code.
/// Each value can be tried from the shell, as an environment variable set before the run (it is then kept).
/// </summary>
internal static class SimulationRuntime
{
    public static readonly RuntimeProfile Profile = new("simulation",
    [
        // A method without precompiled code is optimised at its first call: on one core the quick first tier would
        // linger for seconds while the optimising compiler waits its turn.
        new("DOTNET_TC_QuickJit", "0"),
        // Precompiled code (the run build's and the release's) starts the batch: the level loads, menus and result
        // screens run on it, and none of it waits for the JIT. Precompiled code is slower than the JIT's, so each
        // method the race frames call over and over is compiled again, at once and only that one: counting starts at
        // the first call (no start-up delay), and a method called this often is hot (the per-step and per-frame
        // paths pass it within the first race; the set-up code of a level seldom does).
        new("DOTNET_TC_CallCountingDelayMs", "0"),
        new("DOTNET_TC_CallCountThreshold", "3000"),
        // The workstation collector; "1" gives every core's job the server collector's own heap.
        new("DOTNET_gcServer", "0"),
        // No background collector: it does not make a batch faster, and without it the per-thread allocation count
        // the simulation reports per race frame is exact (a background collection can add a retired chunk to it).
        new("DOTNET_gcConcurrent", "0"),
    ]);
}
