/*
 * Checks how level, block and settings files are read and validated, both for the shipped content
 * and for small deliberate faults. A test starts from a temporary content folder holding one good
 * level and its three blocks, then adds or overwrites files before it creates a ContentLoader on
 * that folder. Three routes are exercised: loading a scene through LevelWorld, where a bad level
 * gives null and a logged error; asking BlockLibrary or LevelCatalog directly; and
 * ContentCheck.Run, which returns its findings as a list of strings. The expected texts pin the
 * file, the field and usually the value, so rewording a message in the game code breaks these
 * tests.
 */
using WheelShift.Engine.Content;
using WheelShift.Engine.Diagnostics;
using WheelShift.Game.Levels;

namespace WheelShift.Game.Tests.Levels;

public sealed class LevelContentTests : IDisposable
{
    /// <summary>
    /// The position is the centre of the ground piece: centre 10 and width 20 cover 0 to 20, which
    /// is exactly the block's length. The bad-block rows below rely on the same arithmetic.
    /// </summary>
    private const string Flat = """{ "length": 20, "ground": [ { "position": [10, -1], "size": [20, 2] } ] }""";
    /// <summary>
    /// Same ground as Flat plus a StartPoint. That piece is what makes this block illegal in the
    /// middle of a level.
    /// </summary>
    private const string Start = """{ "length": 20, "ground": [ { "position": [10, -1], "size": [20, 2] } ], "pieces": [ { "type": "StartPoint", "position": [4, 0] } ] }""";
    /// <summary>
    /// Carries the FinishAreaTrigger that a finish block must have; one test overwrites this file
    /// with Flat to remove it.
    /// </summary>
    private const string Finish = """{ "length": 40, "ground": [ { "position": [20, -1], "size": [40, 2] } ], "pieces": [ { "type": "FinishAreaTrigger", "position": [4, 0] }, { "type": "MultiplierRow", "position": [8, 0] } ] }""";
    /// <summary>
    /// Blocks are referred to by file name without folder or extension. The same block may fill
    /// several places, as flat does here for middle and end.
    /// </summary>
    private const string Good = """{ "start": "start", "middle": ["flat"], "end": "flat", "finish": "finish" }""";

    /// <summary>
    /// xUnit creates a new instance for each test case, theory rows included, so the Guid gives
    /// each case its own folder and no case sees another's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "wheelshift-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Writes a level that loads, so that a fault added by a test is the only one in blocks and
    /// levels. The settings folder stays empty, which means a checker run reports a file such as
    /// LevelSettings.json as missing until a test writes it.
    /// </summary>
    public LevelContentTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "settings"));
        Write("blocks/start.json", Start);
        Write("blocks/flat.json", Flat);
        Write("blocks/finish.json", Finish);
        Write("levels/Good.json", Good);
    }

    /// <summary>
    /// Runs the checker on the content deployed beside the test assembly instead of the temporary
    /// folder, so a mistake in a shipped file fails here.
    /// </summary>
    [Fact]
    public void The_shipped_content_has_no_problem()
    {
        var problems = ContentCheck.Run(ContentLoader.FromBaseDirectory());

        Assert.Empty(problems);
    }

    /// <summary>
    /// Each row gives the file to write, its content and the start of the expected error. The error
    /// names levels/Bad.json even in the row that breaks a block, because the level is what fails
    /// to load; its field then points at the entry that uses the block, such as middle[0].
    /// </summary>
    [Theory]
    [InlineData("levels/Bad.json", """{ "start": "start", "middle": ["nope"], "end": "flat", "finish": "finish" }""",
        "levels/Bad.json: field 'middle[0]' = \"nope\": no block of that name in blocks/")]
    [InlineData("levels/Bad.json", """{ "start": "start", "middle": ["../flat"], "end": "flat", "finish": "finish" }""",
        "levels/Bad.json: field 'middle[0]' = \"../flat\": a block name is")]
    [InlineData("levels/Bad.json", """{ "start": "start", "middle": ["flat"], "end": "flat", "finish": "finish", "speed": 3 }""",
        "levels/Bad.json: field 'speed' = 3: unknown field")]
    [InlineData("levels/Bad.json", """{ "start": "start", "middle": ["flat"], "end": "flat" }""",
        "levels/Bad.json: field 'finish' = (missing): a required field is missing")]
    [InlineData("blocks/broken.json", """{ "length": 20, "ground": [ { "position": [10, -1], "size": [20, 2], "colour": "#FF0000" } ] }""",
        "levels/Bad.json: field 'middle[0]' = \"broken\": that block's file has a problem")]
    [InlineData("levels/Bad.json", """{ "start": "start", "middle": ["flat", "start"], "end": "flat", "finish": "finish" }""",
        "levels/Bad.json: field 'middle[1]' = \"start\": only the start block may have a StartPoint")]
    [InlineData("levels/Bad.json", """{ "start": "start", "middle": ["flat"], "middle": ["flat"], "end": "flat", "finish": "finish" }""",
        "levels/Bad.json: field 'middle' = [\"flat\"]: the field is written twice")]
    public void A_bad_level_resolves_to_nothing_with_one_error_naming_its_file_and_field(string file, string json, string error)
    {
        Write(file, json);
        // A broken block shows up only through a level that uses it, so the rows that write a
        // block also need this level to refer to it.
        if (file.StartsWith("blocks", StringComparison.Ordinal))
        {
            Write("levels/Bad.json", """{ "start": "start", "middle": ["broken"], "end": "flat", "finish": "finish" }""");
        }

        var world = new LevelWorld(LevelCatalog.Of(new ContentLoader(root)));

        Assert.Null(world.Load("Bad"));
        Assert.Empty(world.World.Scenes.LoadedScenes);
        // Single proves that the failed load logs one [Level] error and not a chain of them. Other
        // log lines are filtered out first and do not count.
        var line = Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[Level]", StringComparison.Ordinal));
        // Only the beginning is compared, since some rows leave out the end of the message.
        Assert.StartsWith("[Level] " + error, line.Message, StringComparison.Ordinal);
        // Stack trace lines in .NET begin with this text, so the check keeps the error a readable
        // message without a trace.
        Assert.DoesNotContain("   at ", line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The expected values follow from the numbers in the row. Ground centred at 10 with width 10
    /// covers 10 - 5 to 10 + 5, hence 5..15, and misses both ends of a block of length 20. The
    /// Boost at 30 lies beyond that same length, and the last row has a known type that is merely
    /// not written first.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 2, "ground": [ { "position": [1, -1], "size": [2, 2] } ] }""", "field 'length' = 2: must be between 4 and 200")]
    [InlineData("""{ "length": 20, "ground": [ { "position": [10, -1], "size": [10, 2] } ] }""", "field 'ground' = 5..15: the ground must reach both ends")]
    [InlineData("""{ "length": 20, "ground": [ { "position": [10, -1], "size": [20, 2] } ], "pieces": [ { "type": "Trampoline", "position": [3, 0] } ] }""", "field 'pieces[0]'")]
    [InlineData("""{ "length": 20, "ground": [ { "position": [10, -1], "size": [20, 2] } ], "pieces": [ { "type": "SlowMotionTrigger", "position": [3, 2], "timeScale": 0 } ] }""", "field 'pieces[0].timeScale' = 0: must be between 0.05 and 1")]
    [InlineData("""{ "length": 20, "ground": [ { "position": [10, -1], "size": [20, 2] } ], "pieces": [ { "type": "Boost", "position": [30, 0] } ] }""", "field 'pieces[0].position'")]
    [InlineData("""{ "length": 20, "ground": [ { "position": [10, -1], "size": [20, 2] } ], "pieces": [ { "position": [3, 0], "type": "Boost" } ] }""", "field 'pieces[0]' = { \"position\": [3, 0], \"type\": \"Boost\" }: this object must begin with its \"type\"")]
    public void A_bad_block_file_is_reported_with_its_field_and_is_not_in_the_library(string json, string problem)
    {
        Write("blocks/odd.json", json);

        var library = new Game.Levels.Blocks.BlockLibrary(new ContentLoader(root));

        // A bad block does not throw when the library is built: Find returns null for it and
        // Problems holds the reason. The fixture's three good blocks must add nothing to that
        // list.
        Assert.Null(library.Find("odd"));
        var reported = Assert.Single(library.Problems);
        Assert.Equal("blocks/odd.json", reported.File);
        Assert.Contains(problem, reported.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows sit on both sides of the limit, with the last one far beyond it.
    /// </summary>
    [Theory]
    [InlineData(LevelFile.MaxBlocks, true)]
    [InlineData(LevelFile.MaxBlocks + 1, false)]
    [InlineData(10_000, false)]
    public void A_level_longer_than_the_block_limit_is_refused_before_it_is_built(int blocks, bool loads)
    {
        // Start, end and finish take three of the blocks, so the middle gets the rest: 10,000
        // blocks means 9,997 entries. The refusal message reports this middle count, not the
        // total.
        var middle = string.Join(", ", Enumerable.Repeat("\"flat\"", blocks - 3));
        Write("levels/Long.json", $$"""{ "start": "start", "middle": [{{middle}}], "end": "flat", "finish": "finish" }""");
        var catalog = LevelCatalog.Of(new ContentLoader(root));

        if (loads)
        {
            Assert.Equal(blocks, catalog.Load("Long").Blocks.Count);
        }
        else
        {
            var error = Assert.Throws<ContentException>(() => catalog.Load("Long"));
            Assert.Equal($"levels/Long.json: field 'middle' = {blocks - 3} entries: a level has at most {LevelFile.MaxBlocks} blocks, start, end and finish included", error.Message);
        }
    }

    [Fact]
    public void The_checker_reports_every_bad_file_in_one_run_and_a_missing_or_misplaced_settings_file_among_them()
    {
        // Creates a folder whose name is that of a settings file, which must be reported
        // differently from a file that is absent.
        Directory.CreateDirectory(Path.Combine(root, "settings", "CarSettings.json"));
        Write("blocks/untyped.json", """{ "length": 20, "ground": [ { "position": [10, -1], "size": [20, 2] } ], "pieces": [ { "position": [3, 0], "type": "Boost" } ] }""");
        Write("levels/Twice.json", """{ "start": "start", "start": "start", "middle": ["flat"], "end": "flat", "finish": "finish" }""");
        Write("levels/TwoStarts.json", """{ "start": "start", "middle": ["start"], "end": "flat", "finish": "finish" }""");

        var problems = ContentCheck.Run(new ContentLoader(root));

        // Contains is used because the near-empty settings folder may yield further problems; what
        // matters is that one bad file does not hide the next.
        Assert.Contains("settings/CarSettings.json: field '(file)' = (folder): a folder stands where the file should be", problems);
        Assert.Contains("settings/LevelSettings.json: field '(file)' = (missing): the file is missing", problems);
        Assert.Contains(problems, p => p.StartsWith("blocks/untyped.json: field 'pieces[0]'", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("levels/Twice.json: field 'start'", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("levels/TwoStarts.json: field 'middle[0]'", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => p.StartsWith("levels/Good.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// The names cover a relative path out of the levels folder, an absolute path, a name that
    /// already has its extension and a plain name without a file.
    /// </summary>
    [Theory]
    [InlineData("../settings/CarSettings")]
    [InlineData("/etc/passwd")]
    [InlineData("Good.json")]
    [InlineData("Missing")]
    public void A_scene_name_resolves_only_to_a_level_file_of_that_exact_name(string name)
    {
        var world = new LevelWorld(LevelCatalog.Of(new ContentLoader(root)));

        Assert.Null(world.Load(name));
        // A refused name must leave the world usable: Good still loads afterwards, and it is the
        // only scene present.
        Assert.NotNull(world.Load("Good"));
        Assert.Equal(["Good"], world.World.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void The_checker_reports_a_listed_level_without_a_file_and_a_finish_block_without_its_gate()
    {
        // Flat has no pieces, so the finish block loses its trigger while remaining a valid block
        // in itself.
        Write("blocks/finish.json", Flat);
        const string cup = """
            { "flag": { "stripes": ["#FFFFFF"] }, "country": "Japan", "tier": "Rookie Cup", "theme": { "fog": "#FFFFFF", "ground": "#00FF00",
              "AIGround": "#FF0000", "background": { "top": "#0000FF", "bottom": "#FFFFFF", "layers": [ { "shape": "Hills", "color": "#00AA00", "height": 0.3 } ] } } }
            """;
        // Gone is listed but has no file in levels. Good does have one, so it can fill the other
        // entries.
        Write("settings/LevelSettings.json", $$"""
            { "levels": [ { "level": "Good" }, { "level": "Gone" } ], "superLevels": [ { "level": "Good" }, { "level": "Good" } ],
              "raceCups": [ {{cup}} ], "genericRaceCups": [ {{cup}} ] }
            """);

        var problems = ContentCheck.Run(new ContentLoader(root));

        Assert.Contains("settings/LevelSettings.json: field 'levels[1].level' = \"Gone\": no level of that name in levels/", problems);
        Assert.Contains("levels/Good.json: field 'finish': the finish block needs a FinishAreaTrigger", problems);
    }

    /// <summary>
    /// Each row swaps one good fragment of a shipped settings file for a bad one. The fragment must
    /// match the shipped text character for character, so changing such a value or its spacing
    /// means updating the row too.
    /// </summary>
    [Theory]
    [InlineData("AdsSettings", "\"storeGetCoinsPlacement\": \"Store_Get_Coins\"", "\"storeGetCoinsPlacement\": \" \"", "field 'storeGetCoinsPlacement' = \" \"")]
    [InlineData("AIDriverSettings", "\"bottomCheckLength\": 2", "\"bottomCheckLength\": 0", "field 'bottomCheckLength' = 0")]
    [InlineData("AudioSettings", "\"youWin\": { \"clip\": \"win\" }", "\"youWin\": { \"clip\": \"\" }", "field 'youWin.clip' = \"\"")]
    [InlineData("CarBuildSettings", "\"trackHalfWidth\": 0.8", "\"trackHalfWidth\": -0.8", "field 'trackHalfWidth' = -0.8")]
    [InlineData("CarEngineSettings", "\"defaultCarEngine\": \"Default\"", "\"defaultCarEngine\": \"Purr\"", "field 'defaultCarEngine' = Purr")]
    [InlineData("CarSettings", "\"wheelScaleSpeed\": 3", "\"wheelScaleSpeed\": 0", "field 'wheelScaleSpeed' = 0")]
    [InlineData("HapticFeedbackSettings", "\"collisionFeedbackWaitTime\": 1", "\"collisionFeedbackWaitTime\": -1", "field 'collisionFeedbackWaitTime' = -1")]
    [InlineData("LevelSettings", "\"superFinaleWinTrigger\": 5", "\"superFinaleWinTrigger\": 0", "field 'superFinaleWinTrigger' = 0")]
    [InlineData("UpgradeStoreSettings", "\"levelTrigger\": 2", "\"levelTrigger\": 0", "field 'levelTrigger' = 0")]
    public void The_checker_reads_every_settings_file_with_its_record_and_reports_a_bad_value(string name, string good, string bad, string problem)
    {
        var shipped = ContentLoader.FromBaseDirectory();
        foreach (var file in shipped.List("settings", ".json"))
        {
            Write(file, File.ReadAllText(Path.Combine(shipped.Root, file)));
        }

        // This baseline has to be taken before the bad value is written, because the comparison
        // below subtracts it.
        var clean = ContentCheck.Run(new ContentLoader(root));
        var text = File.ReadAllText(Path.Combine(root, "settings", name + ".json"));
        // Without this check a stale fragment would make Replace do nothing, and the failure would
        // look like a checker that missed the bad value.
        Assert.Contains(good, text, StringComparison.Ordinal);
        Write($"settings/{name}.json", text.Replace(good, bad, StringComparison.Ordinal));

        var problems = ContentCheck.Run(new ContentLoader(root));

        // The fixture holds none of the shipped levels; apart from that the shipped settings load clean.
        Assert.DoesNotContain(clean, p => p.StartsWith("settings/", StringComparison.Ordinal) &&
                                          !p.EndsWith(": no level of that name in levels/", StringComparison.Ordinal));
        // Except removes the problems that were already in the baseline, which leaves just the one
        // caused by the swapped value.
        var reported = Assert.Single(problems.Except(clean));
        Assert.StartsWith($"settings/{name}.json: {problem}: ", reported, StringComparison.Ordinal);
    }

    [Fact]
    public void The_checker_reports_a_settings_file_that_nothing_reads()
    {
        // The file is valid JSON, so its name alone is the reason for the report.
        Write("settings/Colours.json", "{}");

        var problems = ContentCheck.Run(new ContentLoader(root));

        Assert.Contains("settings/Colours.json: field '(file)' = \"Colours\": no settings record reads a file of that name", problems);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp clean-up.
        }
    }

    /// <summary>
    /// Creates the parent folder when needed and overwrites an existing file, which lets a test
    /// replace one of the constructor's files.
    /// </summary>
    private void Write(string relative, string json)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }
}
