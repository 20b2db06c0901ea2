/*
 * Starts the built game as a child process with faulty arguments, content or folders and checks
 * its exit code, standard output and standard error. Start prepares the command and its
 * environment, and Run waits for the end and collects both streams; the interruption test uses
 * Start directly because it must act while the game runs. Tests that need broken content call
 * CopyOfTheGame first and Damage second, so the build output the other tests start from stays
 * whole. Whatever a test writes lies under root, which Dispose deletes.
 */
using System.Diagnostics;

namespace WheelShift.EndToEnd.Tests;

// The executable on bad input: a misused command line, an unusable data folder, broken content, a level that cannot be
// built, an interrupted simulation. Each ends at once with one line saying what is wrong, never a stack trace or a hang.
public sealed class BadInputRunTests : IDisposable
{
    private const string UsageHint = "Run 'WheelShift --help' for the usage.";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has a folder of its own and
    /// cases cannot see each other's data.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("wheelshift-badinput-").FullName;

    [Theory]
    [InlineData(new[] { "--headless", "--autoplay", "--races", "1", "--level", "NoSuchLevel" }, "--level: no level named 'NoSuchLevel'; known levels: Bellows, ")]
    [InlineData(new[] { "--headless", "--autoplay", "--races", "1", "--level", "../../x" }, "--level: no level named '../../x'; known levels: Bellows, ")]
    [InlineData(new[] { "--level", "../../x" }, "--level: no level named '../../x'; known levels: Bellows, ")]
    [InlineData(new[] { "--headless", "--autoplay", "--races", "-1" }, "--races: expected a whole number of races, at least 1, got '-1'.")]
    [InlineData(new[] { "--headless", "--autoplay", "--races", "abc" }, "--races: expected a whole number of races, at least 1, got 'abc'.")]
    [InlineData(new[] { "--headless", "--autoplay", "--races", "2", "--jobs", "0" }, "--jobs: expected a whole number of jobs, at least 1, got '0'.")]
    [InlineData(new[] { "--size", "0x0" }, "--size: expected WIDTHxHEIGHT such as 540x960, got '0x0'.")]
    [InlineData(new[] { "--headless", "--quit-after", "1", "--data-dir", "" }, "--data-dir: the data folder must not be empty.")]
    [InlineData(new[] { "--headless", "--quit-after", "1", "--data-dir", "/dev/null" }, "--data-dir: '/dev/null': a file or device stands where the data folder should be")]
    [InlineData(new[] { "--headless", "--quit-after", "1", "--data-dir", "{file}" }, "--data-dir: '{file}': a file or device stands where the data folder should be")]
    [InlineData(new[] { "--headless", "--quit-after", "1", "--data-dir", "{file}/save" }, "--data-dir: '{file}/save': the data folder cannot be made: ")]
    [InlineData(new[] { "--headless", "--autoplay", "--races", "1", "--data-dir", "{file}" }, "--data-dir: '{file}': a file or device stands where the data folder should be")]
    public async Task A_misused_command_line_is_refused_with_one_line_and_the_usage_hint(string[] args, string expected)
    {
        // Attribute arguments must be constants, so the cases write {file} where this path
        // belongs, in the arguments and in the expected text alike. The path is a regular file:
        // '{file}' tests a file in the folder's place, '{file}/save' a folder that would have to
        // lie inside a file.
        var file = Path.Combine(root, "file");
        File.WriteAllText(file, "not a folder");

        var run = await Run(AppContext.BaseDirectory, [.. args.Select(arg => arg.Replace("{file}", file, StringComparison.Ordinal))]);

        Assert.Equal(2, run.ExitCode);
        var lines = Lines(run.Errors);
        Assert.Equal(2, lines.Count);
        // Only the beginning is compared, as some messages go on with text that varies, such as
        // the rest of the level names.
        Assert.StartsWith(expected.Replace("{file}", file, StringComparison.Ordinal), lines[0], StringComparison.Ordinal);
        Assert.Equal(UsageHint, lines[1]);
        Assert.Empty(run.Output);
    }

    /// <summary>
    /// Each case inserts its fault right after a piece of text that is in the file. With "middle":
    /// [ the new block name becomes the first entry, which is why the expected field is middle[0].
    /// </summary>
    [Theory]
    [InlineData("settings/CameraSettings.json", "{", "{ \"bogus\": 3,", new[] { "--headless", "--quit-after", "1" },
        "settings/CameraSettings.json: field 'bogus' = 3: unknown field")]
    [InlineData("levels/Meadow.json", "\"middle\": [", "\"middle\": [ \"nosuchblock\",", new[] { "--headless", "--autoplay", "--races", "1", "--level", "Meadow" },
        "levels/Meadow.json: field 'middle[0]' = \"nosuchblock\": no block of that name in blocks/")]
    [InlineData("levels/Rapids.json", "\"middle\": [", "\"middle\": [ \"start\",", new[] { "--headless", "--autoplay", "--races", "1" },
        "levels/Rapids.json: field 'middle[0]' = \"start\": only the start block may have a StartPoint")]
    public async Task Broken_content_stops_the_start_with_its_file_field_and_value_on_one_line(string file, string text, string replacement, string[] args, string expected)
    {
        var app = CopyOfTheGame();
        Damage(app, file, text, replacement);

        // The data folder is a valid one here, so the content is the only thing the game can
        // refuse.
        var run = await Run(app, [.. args, "--data-dir", Path.Combine(root, "data")]);

        Assert.Equal(1, run.ExitCode);
        // Comparing the whole list also proves that nothing else, such as a second problem, went
        // to standard error.
        Assert.Equal([expected], Lines(run.Errors));
        // This is the start of the simulation's table heading, so its absence shows that the
        // refusal came before any race was reported.
        Assert.DoesNotContain("race  level", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_content_check_reports_every_bad_file_without_crashing_on_a_missing_settings_folder_or_an_untyped_piece()
    {
        var app = CopyOfTheGame();
        Directory.Delete(Path.Combine(app, "content", "settings"), recursive: true);
        // Puts another property ahead of the type, so the object no longer begins with it although
        // the type is still present.
        Damage(app, "blocks/boost_pad.json", "\"type\": \"Boost\",", "\"padLength\": 3, \"type\": \"Boost\",");

        var run = await Run(app, ["check-content"]);

        Assert.Equal(1, run.ExitCode);
        var problems = Lines(run.Errors);
        Assert.Contains("settings/CarSettings.json: field '(file)' = (missing): the file is missing", problems);
        // The index of the piece is left open, so the check holds wherever the boost piece stands
        // in the file.
        Assert.Contains(problems, line => line.StartsWith("blocks/boost_pad.json: field 'pieces[", StringComparison.Ordinal) &&
                                          line.EndsWith("this object must begin with its \"type\"", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, line => line.StartsWith("   at ", StringComparison.Ordinal));
        // The total on standard output must equal the number of lines on standard error: one line
        // for each problem.
        Assert.Contains($"check-content: {problems.Count} problem(s)", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_simulation_saves_to_the_data_folder_it_is_given_and_keeps_it()
    {
        var data = Path.Combine(root, "data");

        var run = await Run(AppContext.BaseDirectory, ["--headless", "--autoplay", "--races", "1", "--level", "DevSteps", "--data-dir", data]);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("races 1", run.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "ld.es3")));
    }

    [Fact]
    public async Task An_interrupted_simulation_removes_its_temporary_folder_and_the_next_one_removes_those_of_killed_runs()
    {
        var temp = Directory.CreateDirectory(Path.Combine(root, "tmp")).FullName;
        // A process that has already ended supplies the id for the leftover folder. It must be
        // awaited before the folder is made, because the game is expected to remove only folders
        // whose process is gone.
        using (var gone = Process.Start("true")!)
        {
            await gone.WaitForExitAsync();
            Directory.CreateDirectory(Path.Combine(temp, $"wheelshift-sim-{gone.Id}-killed"));
        }

        // The id of the test process itself, which lives throughout, so this folder must survive
        // both the start and the end of the simulation.
        Directory.CreateDirectory(Path.Combine(temp, $"wheelshift-sim-{Environment.ProcessId}-running"));
        // A thousand races keep the simulation busy long enough for the signal to reach it before
        // it finishes.
        using var process = Process.Start(Start(AppContext.BaseDirectory, ["--headless", "--autoplay", "--races", "1000"], temp))!;
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // The heading is the sign that the simulation is under way; looking at the folders or
        // sending the signal sooner would race with its start.
        Assert.StartsWith("race  level", await process.StandardOutput.ReadLineAsync(limit.Token), StringComparison.Ordinal);
        var running = SimulationFolders(temp);
        // Three folders could be here: the killed run's must be gone already, leaving the living
        // test process's and the simulation's own.
        Assert.Equal(2, running.Length);
        Assert.Contains($"wheelshift-sim-{Environment.ProcessId}-running", running);
        Assert.Contains(running, name => name.StartsWith($"wheelshift-sim-{process.Id}-", StringComparison.Ordinal));

        // TERM can be handled by the game, unlike KILL, so it gets the chance to remove its folder
        // and report how far it came.
        using (var terminate = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!)
        {
            await terminate.WaitForExitAsync(limit.Token);
        }

        // Reads what follows the heading, which was already taken from the same stream above.
        var output = await process.StandardOutput.ReadToEndAsync(limit.Token);
        await process.WaitForExitAsync(limit.Token);

        // The code for an interrupted run, distinct from 0 for success, 1 for bad content and 2
        // for a bad command line.
        Assert.Equal(130, process.ExitCode);
        Assert.Contains("interrupted after ", output, StringComparison.Ordinal);
        Assert.Empty(await errors);
        Assert.Equal([$"wheelshift-sim-{Environment.ProcessId}-running"], SimulationFolders(temp));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static string[] SimulationFolders(string temp) =>
        [.. Directory.GetDirectories(temp, "wheelshift-sim-*").Select(Path.GetFileName).OfType<string>()];

    /// <summary>
    /// Drops blank lines and trims each remaining one, so a final line break does not count as a
    /// line and indentation is lost.
    /// </summary>
    private static List<string> Lines(string text) => [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];

    // A copy of the built game whose content can be damaged: the program's own files copied (the runtime finds its
    // content beside the program it was started as), the libraries linked.
    private string CopyOfTheGame()
    {
        var app = Directory.CreateDirectory(Path.Combine(root, "app")).FullName;
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            var name = Path.GetFileName(file);
            // Copies WheelShift.dll and the game's own .json files, and links the rest: another
            // WheelShift library or anything of the test project's goes to the else branch.
            if (name.StartsWith("WheelShift.", StringComparison.Ordinal) && !name.StartsWith("WheelShift.EndToEnd", StringComparison.Ordinal) &&
                (name.EndsWith(".json", StringComparison.Ordinal) || name == "WheelShift.dll"))
            {
                File.Copy(file, Path.Combine(app, name));
            }
            else
            {
                File.CreateSymbolicLink(Path.Combine(app, name), file);
            }
        }

        // The content must be real copies: writing through a link would damage the build output
        // that other tests run from.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), Path.Combine(app, "content"));
        return app;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    /// <summary>
    /// Replaces only the first occurrence of the text, so "{" means the opening brace of the whole
    /// file. The assertion makes a test fail clearly when the content has changed and the fault
    /// could not be planted.
    /// </summary>
    private static void Damage(string app, string file, string text, string replacement)
    {
        var path = Path.Combine(app, "content", file);
        var json = File.ReadAllText(path);
        var at = json.IndexOf(text, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{file} no longer holds {text}");
        File.WriteAllText(path, json[..at] + replacement + json[(at + text.Length)..]);
    }

    private ProcessStartInfo Start(string app, string[] args, string? temp = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(app, "WheelShift.dll"));
        // The list hands over each argument as it is, without quoting, so the empty --data-dir
        // value arrives as an argument of its own.
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Whatever goes wrong, nothing reaches the user's own data folder or the shared temporary folder.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(root, "xdg");
        // The interruption test passes its own folder to be able to prepare and inspect it;
        // otherwise root/tmp is used, made if it is missing.
        start.Environment["TMPDIR"] = temp ?? Directory.CreateDirectory(Path.Combine(root, "tmp")).FullName;
        return start;
    }

    private async Task<(int ExitCode, string Output, string Errors)> Run(string app, string[] args)
    {
        using var process = Process.Start(Start(app, args))!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // Turns a hang into a failed test, since the wait throws when the minute is over.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(limit.Token);
        return (process.ExitCode, await output, await errors);
    }
}
