/*
 * Checks the game's content in one pass and returns the problems as text lines. Run loads the
 * settings, looks for settings files without a record, gathers the block library's problems, then
 * loads and builds each level, and last compares the level lists in the settings with the level
 * files. Build can also be called alone for one level: it opens the level in a world of its own
 * and inspects the lanes that result. Content problems are collected rather than thrown, so one
 * bad file does not hide the next.
 */
using System.Globalization;
using WheelShift.Engine.Content;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;
using WheelShift.Game.Progression;
using WheelShift.Game.Race;
using WheelShift.Game.Services;
using WheelShift.Game.UI.Settings;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Levels;

/// <summary>
/// The content linter: loads every settings file with the record that reads it (and reports files no record reads),
/// every block and every level, builds each level headless and reports every problem with its file and field.
/// </summary>
public static class ContentCheck
{
    private const string SettingsFolder = "settings";

    // Every settings file the game reads, by name, with the record that reads it.
    private static readonly Dictionary<string, Func<ContentLoader, string, object>> Settings = new(StringComparer.Ordinal)
    {
        [nameof(AdsSettings)] = (content, name) => content.LoadSettings<AdsSettings>(name),
        [AIDriverSettings.FileName] = (content, name) => content.LoadSettings<AIDriverSettings>(name),
        [nameof(AudioSettings)] = (content, name) => content.LoadSettings<AudioSettings>(name),
        [CarBuildSettings.FileName] = (content, name) => content.LoadSettings<CarBuildSettings>(name),
        [nameof(CarEngineSettings)] = (content, name) => content.LoadSettings<CarEngineSettings>(name),
        [nameof(CarSettings)] = (content, name) => content.LoadSettings<CarSettings>(name),
        [nameof(HapticFeedbackSettings)] = (content, name) => content.LoadSettings<HapticFeedbackSettings>(name),
        [nameof(LevelSettings)] = (content, name) => content.LoadSettings<LevelSettings>(name),
        [nameof(UpgradeStoreSettings)] = (content, name) => content.LoadSettings<UpgradeStoreSettings>(name),
        [nameof(CameraSettings)] = (content, name) => content.LoadSettings<CameraSettings>(name),
        [StoreSettings.FileName] = (content, name) => content.LoadSettings<StoreSettings>(name),
        [nameof(UIRewardScreenSettings)] = (content, name) => content.LoadSettings<UIRewardScreenSettings>(name),
        [nameof(WebLinkSettings)] = (content, name) => content.LoadSettings<WebLinkSettings>(name),
    };

    /// <summary>Every problem found, one line each ("file: field 'x' = value: problem"); empty when all is well.</summary>
    public static IReadOnlyList<string> Run(ContentLoader content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var problems = new List<string>();
        LevelSettings? levelSettings = null;
        foreach (var (name, load) in Settings)
        {
            // The catch sits inside the loop so that a bad file costs one line and the remaining
            // files are still loaded.
            try
            {
                var loaded = load(content, name);
                // The cast gives null for the other records, so the level settings stay kept once
                // found, wherever they come in the table.
                levelSettings = loaded as LevelSettings ?? levelSettings;
            }
            catch (ContentException problem)
            {
                problems.Add(problem.Message);
            }
        }

        problems.AddRange(UnreadSettingsFiles(content));
        var catalog = LevelCatalog.Of(content);
        // A broken block is reported here once for its own file, and again below by each level
        // whose loading stops at it.
        problems.AddRange(catalog.Library.Problems.Select(p => p.Message));
        foreach (var name in catalog.Names)
        {
            try
            {
                // Load throws at the first bad field, so a level gives one line for that; only a
                // level that loads is built, and building can add several lines.
                problems.AddRange(Build(catalog, catalog.Load(name)));
            }
            catch (ContentException problem)
            {
                problems.Add(problem.Message);
            }
        }

        // Null means the level settings failed to load. That problem is already in the list, and
        // there are no entries to compare.
        if (levelSettings is not null)
        {
            problems.AddRange(ListedLevels(levelSettings, catalog.Names.ToHashSet(StringComparer.Ordinal)));
        }

        return problems;
    }

    /// <summary>Builds a level with both lanes (four for a finale-length check) headless and reports what is missing.</summary>
    public static IEnumerable<string> Build(LevelCatalog catalog, LevelBlueprint blueprint)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(blueprint);
        var file = $"{LevelCatalog.Folder}/{blueprint.Name}.json";
        // A new runner for each call gives each level its own world, so no objects or log lines
        // carry over from the level before.
        var runner = new HeadlessRunner(Path.GetTempPath(), rethrowExceptions: false);
        var log = new MemoryLogSink();
        // The sink must be in place before the scene loads, because a level name that does not
        // resolve shows up only as an error in the log.
        runner.World.Log.AddSink(log);
        catalog.Install(runner.World);
        runner.World.CreateObject("Slow Motion").AddComponent<SlowMotionManager>();
        // The scene is found by name through the installed resolver, which reads the level file
        // again. The blueprint passed in supplies only the name, so the check follows the same
        // path as the game.
        runner.World.Scenes.LoadScene(blueprint.Name, LoadSceneMode.Additive);
        runner.RunFor(1.0);
        // Warnings count as problems too. The query runs when the list below is made, so it covers
        // what was logged up to the end of the run.
        var errors = log.Lines.Where(line => line.Level is LogLevel.Error or LogLevel.Warning).Select(line => $"{file}: {line.Message}");
        var problems = new List<string>(errors);
        var scene = runner.World.FindFirstActive<LevelScene>();
        // The checks below read both lanes, so without them the method stops here and returns this
        // line together with the logged ones.
        if (scene?.playerLevel is not { } player || scene.opponentLanes.FirstOrDefault()?.Level is not { } opponent)
        {
            problems.Add($"{file}: the level did not build its lanes");
            return problems;
        }

        // A lane fills these markers by searching its children, so null means that no block
        // brought the piece. Only the player's lane is checked for them.
        Require(problems, player.startPoint is not null, file, "start", "the start block needs a StartPoint");
        Require(problems, player.finishRing is not null, file, "finish", "the finish block needs a FinishAreaTrigger");
        Require(problems, player.multiplierRowAnchor is not null, file, "finish", "the finish block needs a MultiplierRow");
        // Measures the first opponent lane only, by its Z position, with a tolerance of 0.001 for
        // rounding.
        Require(problems, Math.Abs(opponent.Transform.Position.Z - scene.spacing) < 1e-3f, file, "(lanes)", "the opponent lane is not at the lane spacing");
        var blocks = scene.playerBlocks;
        for (var i = 1; i < blocks.Length; i++)
        {
            // Positive is a hole and negative an overlap, and both are reported. If one block ends
            // at 20 and the next starts at 20.5, the gap is 0.5. Block numbers count from 0, so
            // the first pair is reported as block 1.
            var gap = blocks[i].leftEdge!.Position.X - blocks[i - 1].rightEdge!.Position.X;
            Require(problems, Math.Abs(gap) < 1e-3f, file, string.Create(CultureInfo.InvariantCulture, $"block {i}"),
                string.Create(CultureInfo.InvariantCulture, $"the block does not start where the previous ends (gap {gap:0.###})"));
        }

        return problems;
    }

    private static IEnumerable<string> UnreadSettingsFiles(ContentLoader content)
    {
        foreach (var file in content.List(SettingsFolder, ".json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // The table compares names by exact case, so a file that differs from its record's
            // name only in case is reported as unread.
            if (!Settings.ContainsKey(name))
            {
                yield return $"{file}: field '(file)' = \"{name}\": no settings record reads a file of that name";
            }
        }
    }

    /// <summary>
    /// Yields a line for each entry of the level settings that names a missing level file. The
    /// field names are built to match the settings, such as levels[2] for the third entry.
    /// </summary>
    private static IEnumerable<string> ListedLevels(LevelSettings settings, HashSet<string> files)
    {
        var listed = new List<(string Field, LevelData Data)> { ("tutorialLevel", settings.tutorialLevel), ("testLevel", settings.testLevel) };
        listed.AddRange(settings.levels.Select((data, i) => (string.Create(CultureInfo.InvariantCulture, $"levels[{i}]"), data)));
        listed.AddRange(settings.superLevels.Select((data, i) => (string.Create(CultureInfo.InvariantCulture, $"superLevels[{i}]"), data)));
        foreach (var (field, data) in listed)
        {
            // An entry left empty is allowed and passes. A level whose file exists but is broken
            // passes as well, since loading it has already reported the problem.
            if (data.IsSet && !files.Contains(data.level))
            {
                yield return $"settings/LevelSettings.json: field '{field}.level' = \"{data.level}\": no level of that name in levels/";
            }
        }
    }

    /// <summary>
    /// Adds a line when the condition is false and lets the caller go on, so one build can report
    /// several faults.
    /// </summary>
    private static void Require(List<string> problems, bool condition, string file, string field, string problem)
    {
        if (!condition)
        {
            problems.Add($"{file}: field '{field}': {problem}");
        }
    }
}
