using System.Diagnostics;
using System.Runtime.InteropServices;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// The run command of the checkout, ./wheelshift, in a scratch copy of the checkout's layout with a stand-in for the
/// dotnet command (and for the game it builds) that writes down each call: it builds only when a source, content or build file is newer than its
/// last build, passes the options and the game's exit code through, and a failed build is tried again next time.
/// </summary>
public sealed class LauncherScriptTests : IDisposable
{
    private const string StandIn = """
        #!/usr/bin/env bash
        echo "$*" >>"$CALLS"
        if [ "$1" = publish ]; then
          [ "${FAIL_BUILD:-0}" = 1 ] && exit 1
          while [ "$#" -gt 0 ]; do
            if [ "$1" = -o ]; then
              mkdir -p "$2" && touch "$2/WheelShift.dll"
              printf '#!/usr/bin/env bash\necho "$0" "$@" >>"$CALLS"\nexit 7\n' >"$2/WheelShift" && chmod +x "$2/WheelShift"
            fi
            shift
          done
          exit 0
        fi
        exit 7
        """;

    private readonly string root = Directory.CreateTempSubdirectory("wheelshift-launcher-").FullName;
    private readonly string calls;

    public LauncherScriptTests()
    {
        calls = Path.Combine(root, "calls.txt");
        File.Copy(Path.Combine(Checkout.Root(), "wheelshift"), Path.Combine(root, "wheelshift"));
        foreach (var file in new[] { "src/WheelShift/Program.cs", "src/WheelShift/bin/Release/WheelShift.dll", "content/levels/Meadow.json",
                     "Directory.Build.props", "Directory.Packages.props", "BannedSymbols.txt", "BannedSymbols.Raylib.txt", "bin/dotnet" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, file))!);
            File.WriteAllText(Path.Combine(root, file), file == "bin/dotnet" ? StandIn : file);
        }

        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path.Combine(root, "bin", "dotnet"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    // On Linux on the processors it is built for, the game starts through its own launcher; elsewhere through dotnet.
    private string Game => OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture is Architecture.X64 or Architecture.Arm64
        ? Path.Combine(root, "out", "run", "WheelShift")
        : Path.Combine(root, "out", "run", "WheelShift.dll");

    [Fact]
    public void It_builds_only_when_a_source_is_newer_than_its_last_build_and_runs_the_game_with_the_options_given()
    {
        var game = $"{Game} --size 540x960";
        Assert.Equal($"7: publish | {game}", Run("--size", "540x960"));
        Assert.Equal($"7: {game}", Run("--size", "540x960"));

        // Build output inside the sources is not a source.
        Touch("src/WheelShift/bin/Release/WheelShift.dll");
        Assert.Equal($"7: {game}", Run("--size", "540x960"));

        foreach (var source in new[] { "src/WheelShift/Program.cs", "content/levels/Meadow.json", "Directory.Build.props" })
        {
            Touch(source);
            Assert.Equal($"7: publish | {game}", Run("--size", "540x960"));
        }
    }

    [Fact]
    public void A_failed_build_runs_nothing_and_is_tried_again_at_the_next_start()
    {
        Assert.Equal("1: publish", Run(new Dictionary<string, string> { ["FAIL_BUILD"] = "1" }));
        Assert.Equal($"7: publish | {Game}", Run());
    }

    // A file saved a while after the last build, whatever the file system's time resolution.
    private void Touch(string file) =>
        File.SetLastWriteTimeUtc(Path.Combine(root, file), File.GetLastWriteTimeUtc(Path.Combine(root, "out", "run", ".built")).AddMinutes(1));

    private string Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    // Runs the script: "EXIT: CALL | CALL", the stand-in's calls in order, a build by its first word.
    private string Run(Dictionary<string, string> environment, params string[] args)
    {
        File.Delete(calls);
        var start = new ProcessStartInfo(Path.Combine(root, "wheelshift")) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["PATH"] = $"{Path.Combine(root, "bin")}:{Environment.GetEnvironmentVariable("PATH")}";
        start.Environment["CALLS"] = calls;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the run command did not finish");
        _ = output.Result + errors.Result;
        var made = File.Exists(calls) ? File.ReadAllLines(calls) : [];
        return $"{process.ExitCode}: {string.Join(" | ", made.Select(call => call.StartsWith("publish ", StringComparison.Ordinal) ? "publish" : call))}";
    }
}
