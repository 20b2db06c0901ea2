/*
 * Turns the command line into one run of the program and returns its exit code. The option objects
 * declared at the top serve twice: they are registered on the root command, and the root action
 * looks up its parsed values by them. That action checks values one after another and leaves
 * through Usage.Misuse at the first bad one, before anything is started. It then ends in
 * SimulationCommand when --headless and --autoplay come together, or folds the values into a
 * LaunchOptions for Launcher.Run. The check-content and icons subcommands carry their own actions
 * and skip those checks.
 */
using System.CommandLine;
using WheelShift;

// Composition root: the command line picks the window or the headless loop.
var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the save file, analytics and the log" };
var size = new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT (the last window's size, or 540x960, when not given)" };
var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (otherwise as the last window was left)" };
var script = new Option<string?>("--script") { Description = "Timed input events and named screenshots (for tests); '-' reads them live from standard input" };
var quitAfter = new Option<double?>("--quit-after") { Description = "Quit after this many seconds" };
var headless = new Option<bool>("--headless") { Description = "Run the same loop without a window" };
// The number is optional, so a bare --bench-render parses to null just as a missing option does;
// the action tells the two apart with GetResult and fills in the 600 itself.
var benchRender = new Option<int?>("--bench-render")
{
    Description = "Draw the render bench scene for N frames (default 600) and report frame times and draw allocations",
    Arity = ArgumentArity.ZeroOrOne,
};
var benchRace = new Option<int?>("--bench-race")
{
    Description = "Play the game on the level the save holds, the car driving itself on the frame clock, and report N race frames (default 600) against empty and full-window quad frames drawn after them",
    Arity = ArgumentArity.ZeroOrOne,
};
var noMsaa = new Option<bool>("--no-msaa") { Description = "Draw without multisample anti-aliasing" };
var noGhost = new Option<bool>("--no-ghost") { Description = "Race without the ghost of your best run this time (the setting is kept)" };
var noAdNetwork = new Option<bool>("--no-ad-network") { Description = "Development: run without the ad network; a placeholder panel stands in for every video" };
var frameClock = new Option<bool>("--frame-clock")
{
    Description = "Exact runs for tests: time moves one fixed step (0.02 s) per drawn frame (script and quit times too), no vsync, videos always ready and filled; a live script holds the game while it waits for its next line",
};
var screenshotDir = new Option<string?>("--screenshot-dir") { Description = "Folder for scripted screenshots (default: DATA/screenshots)" };
var sceneName = new Option<string?>("--scene") { Description = "Start scene by name (Start, Showcase, Results, Garage)" };
var level = new Option<string?>("--level")
{
    Description = "A level scene: with --headless --autoplay the only level simulated; otherwise opened in a cup's theme, seen from the race camera",
};
// LevelViewScene wraps numbers past the named cups around the generic ones: with 3 named and 2
// generic cups, 4 shows generic cup 1 and 5 comes back to generic cup 0.
var cup = new Option<int>("--cup") { Description = "The cup whose theme --level shows: named cups first, then generic ones" };
// Added to the start point's x by LevelViewer, for the camera and the cars alike; left out, it is
// 0 and the view stays at the start.
var viewAt = new Option<float>("--view-at") { Description = "How far along the lane --level looks, from the start point" };
var autoplay = new Option<string?>("--autoplay")
{
    Description = "Headless race simulation: the player's car driven by the opponent driver, or 'hold-big' / 'hold-small'",
    Arity = ArgumentArity.ZeroOrOne,
};
var drive = new Option<string?>("--drive")
{
    Description = "Development: the player's car in the real game drives itself, by the opponent driver or 'hold-big' / 'hold-small'; every screen waits for you",
    Arity = ArgumentArity.ZeroOrOne,
};
var races = new Option<int>("--races")
{
    Description = "Races to simulate with --autoplay",
    DefaultValueFactory = _ => 10,
    CustomParser = result => Usage.AtLeastOne(result, "--races", "races"),
};
var jobs = new Option<int>("--jobs")
{
    Description = "Simulations side by side with --autoplay, job k with seed + k and its share of the races (default: one per core)",
    DefaultValueFactory = _ => Environment.ProcessorCount,
    CustomParser = result => Usage.AtLeastOne(result, "--jobs", "jobs"),
};
var seed = new Option<int>("--seed") { Description = "Random seed of the simulation", DefaultValueFactory = _ => 1 };
var root = new RootCommand("WheelShift: grow and shrink your wheels to win the race")
{
    dataDir, size, fullscreen, script, quitAfter, headless, benchRender, benchRace, noMsaa, frameClock, screenshotDir, sceneName, level, cup, viewAt,
    autoplay, drive, races, jobs, seed, noGhost, noAdNetwork,
};
var debugCrash = DebugCrash.CreateOption();
// CreateOption may give null. The option is then not registered, and the action has to test for
// null again before reading it.
if (debugCrash is not null)
{
    root.Options.Add(debugCrash);
}

AppVersion.Install(root);
root.SetAction(parse => Usage.Guard(() =>
{
    // GetResult separates an option that was not given, which passes on as null, from one given
    // with an empty or blank value, which is refused.
    if (parse.GetResult(dataDir) is not null && string.IsNullOrWhiteSpace(parse.GetValue(dataDir)))
    {
        return Usage.Misuse("--data-dir: the data folder must not be empty.");
    }

    // Both options are needed. --autoplay without --headless goes on to the launcher, where it
    // sets WatchRace and leaves Level null.
    var simulate = parse.GetValue(headless) && parse.GetResult(autoplay) is not null;
    // Runs before the two paths part, so a level name is checked for the simulation and for the
    // window alike; null from LevelProblem means the name is accepted.
    if (parse.GetValue(level) is { } levelName && Usage.LevelProblem(levelName, withCourses: simulate) is { } levelProblem)
    {
        return Usage.Misuse(levelProblem);
    }

    if (simulate)
    {
        // A bare --autoplay hands null to TryParseDrive, which is the "nothing" the message lists
        // as valid; --drive below works the same way.
        if (!LaunchOptions.TryParseDrive(parse.GetValue(autoplay), out var mode))
        {
            return Usage.Misuse($"--autoplay: expected nothing, 'hold-big' or 'hold-small', got '{parse.GetValue(autoplay)}'.");
        }

        // The simulation starts again under its own runtime settings (same process, same command line).
        if (SimulationRuntime.Profile.Apply() is { } refused)
        {
            // A refusal is only reported, on standard error; the simulation still runs afterwards.
            Console.Error.WriteLine(refused);
        }

        // Returning here means the window options below are not examined in a simulation, so a
        // malformed --size goes unreported there.
        return SimulationCommand.Run(mode, parse.GetValue(races), parse.GetValue(seed), parse.GetValue(level), parse.GetValue(dataDir), parse.GetValue(jobs), parse.GetValue(noGhost));
    }

    var windowSize = default((int Width, int Height)?);
    if (parse.GetValue(size) is { } sizeText)
    {
        if (!LaunchOptions.TryParseSize(sizeText, out var width, out var height))
        {
            return Usage.Misuse($"--size: expected WIDTHxHEIGHT such as 540x960, got '{sizeText}'.");
        }

        windowSize = (width, height);
    }

    // Stays null unless --drive was given, so that a bare --drive still differs from no --drive at
    // all.
    var driven = default(WheelShift.Game.Development.SimulationMode?);
    if (parse.GetResult(drive) is not null)
    {
        if (!LaunchOptions.TryParseDrive(parse.GetValue(drive), out var driveMode))
        {
            return Usage.Misuse($"--drive: expected nothing, 'hold-big' or 'hold-small', got '{parse.GetValue(drive)}'.");
        }

        driven = driveMode;
    }

    var racing = parse.GetResult(benchRace) is not null;
    // --bench-race wins over --bench-render: with 200 and 50 given, the count is 200. Either one
    // without a number means 600 frames, and 0 means that no bench was asked for. BenchRace in the
    // options tells which of the two the count belongs to.
    var bench = racing ? parse.GetValue(benchRace) ?? 600 : parse.GetResult(benchRender) is null ? 0 : parse.GetValue(benchRender) ?? 600;
    // A script path is made absolute against the current directory, while "-" is passed on
    // untouched because it means standard input and not a file.
    var options = new LaunchOptions
    {
        DataDirectory = parse.GetValue(dataDir),
        WindowSize = windowSize,
        Fullscreen = parse.GetValue(fullscreen),
        ScriptPath = parse.GetValue(script) is { } scriptPath && scriptPath != "-" ? Path.GetFullPath(scriptPath) : parse.GetValue(script),
        QuitAfterSeconds = parse.GetValue(quitAfter),
        Headless = parse.GetValue(headless),
        BenchFrames = bench,
        ScreenshotDirectory = parse.GetValue(screenshotDir),
        Msaa = !parse.GetValue(noMsaa),
        // The race bench runs on the frame clock, so every run times the same race.
        FrameClock = racing || parse.GetValue(frameClock),
        SceneName = parse.GetValue(sceneName),
        Level = parse.GetResult(autoplay) is null ? parse.GetValue(level) : null,
        Cup = parse.GetValue(cup),
        ViewAt = parse.GetValue(viewAt),
        WatchRace = parse.GetResult(autoplay) is not null,
        Drive = driven,
        BenchRace = racing,
        DebugCrash = debugCrash is not null && parse.GetValue(debugCrash),
        NoGhost = parse.GetValue(noGhost),
        NoAdNetwork = parse.GetValue(noAdNetwork),
    };
    return Launcher.Run(options);
}));
var checkContent = new Command("check-content", "Load every settings file, block and level, build every level headless and report each problem");
checkContent.SetAction(_ => Usage.Guard(ContentCommand.Run));
root.Subcommands.Add(checkContent);
var iconFolder = new Argument<string>("folder") { Description = "Where to write the PNG files" };
var icons = new Command("icons", "Write the game's icon as PNG files in the sizes of a desktop entry") { iconFolder };
// The folder argument is required, so leaving it out is a parse error and this action is not
// reached; that is what the null-forgiving mark relies on.
icons.SetAction(parse => IconsCommand.Run(parse.GetValue(iconFolder)!));
root.Subcommands.Add(icons);
var parsed = root.Parse(args);
// Parse errors are handled before Invoke, so no action runs on a faulty command line, and only the
// first error is shown.
return parsed.Errors.Count > 0 ? Usage.Misuse(parsed.Errors[0].Message) : parsed.Invoke();
