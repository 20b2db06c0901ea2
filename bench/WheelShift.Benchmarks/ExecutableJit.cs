using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace WheelShift.Benchmarks;

/// <summary>Runs a benchmark compiled as the game's executable compiles: optimised on first call.</summary>
internal sealed class ExecutableJit : ManualConfig
{
    public ExecutableJit() => AddJob(Job.Default.WithEnvironmentVariable("DOTNET_TC_QuickJit", "0").WithId("ExecutableJit"));
}
