/*
 * Runs the game's command-line options and the packaging scripts as child processes and checks
 * what they print and which files they leave. Run points HOME at a folder under root, so the
 * scripts install into root/home/.local/share rather than the real home. The install test compares
 * listings of that folder from Tree before and after, using a release folder that ReleaseFolder
 * builds from the checkout's packaging files.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace WheelShift.EndToEnd.Tests;

/// <summary>
/// What a player's desktop sees of the game: its version, its icon files, and the install and uninstall scripts of the
/// release folder, run against a scratch home folder.
/// </summary>
public sealed partial class DesktopIntegrationTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("wheelshift-desktop-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_version_option_prints_the_project_files_version_and_the_commit_of_the_checkout()
    {
        var (code, output) = Run("dotnet", Path.Combine(AppContext.BaseDirectory, "WheelShift.dll"), "--version");

        // The expected version is read from the project file, so raising it there needs no change
        // here.
        var version = ProjectVersion().Match(File.ReadAllText(Path.Combine(Checkout.Root(), "src", "WheelShift", "WheelShift.csproj"))).Groups[1].Value;
        // Accepts a file as well as a folder, because in a linked Git worktree .git is a file.
        var checkout = Path.Exists(Path.Combine(Checkout.Root(), ".git"));
        Assert.Equal(0, code);
        // For a version 1.2.3 the whole output is "WheelShift 1.2.3 (0a1b2c3)" in a Git checkout,
        // and "WheelShift 1.2.3" without one.
        Assert.Matches($"^WheelShift {Regex.Escape(version)}{(checkout ? " \\([0-9a-f]{7}\\)" : string.Empty)}$", output.Trim());
    }

    [Fact]
    public void The_icon_is_written_in_every_desktop_size_as_a_rounded_square()
    {
        var folder = Path.Combine(root, "icons");
        var (code, _) = Run("dotnet", Path.Combine(AppContext.BaseDirectory, "WheelShift.dll"), "icons", folder);

        Assert.Equal(0, code);
        foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256 })
        {
            var icon = PngImage.Load(Path.Combine(folder, $"wheelshift-{size}.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // Two opposite corners must be fully transparent, while the centre and the middle of
            // the top edge are opaque: the square is rounded but reaches the border without a
            // margin.
            Assert.Equal(0, icon.Alpha(0, 0));
            Assert.Equal(0, icon.Alpha(size - 1, size - 1));
            Assert.Equal(255, icon.Alpha(size / 2, size / 2));
            Assert.Equal(255, icon.Alpha(size / 2, 0));
        }
    }

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void Uninstalling_removes_exactly_what_installing_put_and_keeps_the_save_data_and_other_entries()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the install scripts are for Linux desktops");
        var share = Path.Combine(root, "home", ".local", "share");
        // The save folder WheelShift and the program folder wheelshift-game lie side by side, so
        // removing the second must not touch the first.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(share, "WheelShift")).FullName, "ld.es3"), "{}");
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(share, "applications")).FullName, "other.desktop"), "[Desktop Entry]");
        // Taken after the save and the foreign entry are in place, so the final comparison also
        // proves that both are still there.
        var before = Tree();
        var release = ReleaseFolder();

        var (installed, installOutput) = Run("bash", Path.Combine(release, "install.sh"));
        // Installing a second time must succeed over the existing installation, as it would for an
        // update.
        var (reinstalled, _) = Run("bash", Path.Combine(release, "install.sh"));
        var entry = File.ReadAllText(Path.Combine(share, "applications", "wheelshift.desktop"));
        var game = Path.Combine(share, "wheelshift-game");
        // Must be listed before the uninstall script runs, because the checks on the installed
        // files come after it.
        var afterInstall = Tree();
        // Runs the installed copy of the script, which lies inside the folder it has to remove;
        // the release folder may be long gone by then.
        var (uninstalled, _) = Run("bash", Path.Combine(game, "uninstall.sh"));

        Assert.Equal((0, 0, 0), (installed, reinstalled, uninstalled));
        Assert.Contains(game, installOutput, StringComparison.Ordinal);
        Assert.Contains($"Exec=\"{Path.Combine(game, "WheelShift")}\"", entry, StringComparison.Ordinal);
        Assert.Contains("Icon=wheelshift", entry, StringComparison.Ordinal);
        Assert.Contains(Path.Combine("wheelshift-game", "WheelShift"), afterInstall);
        Assert.Contains(Path.Combine("wheelshift-game", "content", "level.json"), afterInstall);
        Assert.Contains(Path.Combine("icons", "hicolor", "256x256", "apps", "wheelshift.png"), afterInstall);
        Assert.Contains(Path.Combine("icons", "hicolor", "16x16", "apps", "wheelshift.png"), afterInstall);
        Assert.Contains(Path.Combine("wheelshift-game", "uninstall.sh"), afterInstall);
        Assert.DoesNotContain(Path.Combine("wheelshift-game", "install.sh"), afterInstall);
        // Compares relative paths only, so empty folders left behind would be noticed but changed
        // file contents would not.
        Assert.Equal(before, Tree());
    }

    // The release folder as pack.sh lays it out, with a stand-in for the program: the scripts, the entry and the icons
    // are the real ones.
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private string ReleaseFolder()
    {
        var release = Directory.CreateDirectory(Path.Combine(root, "wheelshift-linux-x64")).FullName;
        foreach (var file in new[] { "install.sh", "uninstall.sh", "wheelshift.desktop" })
        {
            File.Copy(Path.Combine(Checkout.Root(), "packaging", file), Path.Combine(release, file));
        }

        var program = Path.Combine(release, "WheelShift");
        File.WriteAllText(program, "#!/bin/sh\n");
        // Files written from .NET are not executable by default, so the mark is set as on a real
        // program.
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.CreateDirectory(Path.Combine(release, "content"));
        File.WriteAllText(Path.Combine(release, "content", "level.json"), "{}");
        Assert.Equal(0, Run("dotnet", Path.Combine(AppContext.BaseDirectory, "WheelShift.dll"), "icons", Path.Combine(release, "icons")).ExitCode);
        return release;
    }

    /// <summary>
    /// Lists files and folders below the share folder, sorted by ordinal order because the file
    /// system promises none and the arrays are compared entry by entry.
    /// </summary>
    private string[] Tree()
    {
        var share = Path.Combine(root, "home", ".local", "share");
        return [.. Directory.GetFileSystemEntries(share, "*", SearchOption.AllDirectories).Select(path => Path.GetRelativePath(share, path)).Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Returns standard output followed by standard error as one text, so a check on it cannot tell
    /// which stream a line came from.
    /// </summary>
    private (int ExitCode, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["HOME"] = Path.Combine(root, "home");
        // When set, this variable takes the place of HOME/.local/share as the data folder, and an
        // inherited value would lead away from the scratch home.
        start.Environment.Remove("XDG_DATA_HOME");
        using var process = Process.Start(start)!;
        // Reading starts before the wait, as a full pipe would keep the program from ending.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), $"{program} did not finish");
        return (process.ExitCode, output.Result + errors.Result);
    }

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex ProjectVersion();
}
