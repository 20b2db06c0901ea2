/*
 * Loads small records declared here through ContentLoader and checks what comes back, or which
 * file, field and value the ContentException names. Parse is tried on text alone; the other tests
 * write into a fresh temporary folder and go through Load, LoadSettings or StartSettings. The
 * Validate methods supply the range rules, so a file can be well-formed JSON and still be refused.
 * StartSettings hands back a pending read whose result or error appears when its Value is taken.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using WheelShift.Engine.Content;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.Tests.Content;

public class ContentLoaderTests
{
    private sealed record Wheel : IValidatedContent
    {
        public required float radius { get; init; }

        public void Validate(ContentValidator validator) => validator.Range(nameof(radius), radius, 0.1f, 3f);
    }

    /// <summary>
    /// Part is abstract, so the reader can only build one once the "kind" field has told it which
    /// derived record to use. One of the bad files puts that field after another and expects a
    /// refusal.
    /// </summary>
    [JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
    [JsonDerivedType(typeof(BoxPart), "Box")]
    private abstract record Part
    {
        public float size { get; init; }
    }

    private sealed record BoxPart : Part;

    private sealed record Tuning : IValidatedContent
    {
        /// <summary>
        /// The field names match the JSON keys letter for letter, and the errors report them in the
        /// same spelling.
        /// </summary>
        public required Vector2 minMaxWheelRadius { get; init; }

        public required Color paint { get; init; }

        /// <summary>
        /// Optional fields carry their default here; a required one that is absent is an error.
        /// </summary>
        public int laps { get; init; } = 1;

        public Wheel[] wheels { get; init; } = [];

        public Part[] parts { get; init; } = [];

        public void Validate(ContentValidator validator)
        {
            validator.MinMax(nameof(minMaxWheelRadius), minMaxWheelRadius, 0.1f, 3f);
            validator.Range(nameof(laps), laps, 1, 10);
            // Checks each wheel with its own Validate and puts the index in the field path, so a
            // radius of 9 in the second wheel is reported as wheels[1].radius.
            validator.CheckEach(nameof(wheels), wheels);
        }
    }

    [Fact]
    public void A_good_file_loads_with_defaults_for_optional_fields()
    {
        // The text also holds a comment and a trailing comma, so the loader must accept both.
        var tuning = ContentLoader.Parse<Tuning>(
            """
            { // comments are fine
              "minMaxWheelRadius": [0.4, 1.5],
              "paint": "#2ECC71",
              "wheels": [ { "radius": 0.5 } ],
            }
            """,
            "settings/Tuning.json");

        Assert.Equal(new Vector2(0.4f, 1.5f), tuning.minMaxWheelRadius);
        Assert.Equal(Color.FromHex("#2ECC71"), tuning.paint);
        Assert.Equal(1, tuning.laps);
        Assert.Equal(0.5f, tuning.wheels[0].radius);
    }

    [Theory]
    [InlineData("""{ "minMaxWheelRadius": [0.4, 1.5], "paint": "#fff000", "colour": 3 }""", "colour", "3", "unknown field")]
    [InlineData("""{ "paint": "#fff000" }""", "minMaxWheelRadius", "(missing)", "missing")]
    [InlineData("""{ "minMaxWheelRadius": "big", "paint": "#fff000" }""", "minMaxWheelRadius", "\"big\"", "array")]
    [InlineData("""{ "minMaxWheelRadius": [0.4, 1.5], "paint": "green" }""", "paint", "\"green\"", "colour")]
    [InlineData("""{ "minMaxWheelRadius": [1.5, 0.4], "paint": "#fff000" }""", "minMaxWheelRadius", "[1.5, 0.4]", "must not exceed")]
    [InlineData("""{ "minMaxWheelRadius": [0.4, 1.5], "paint": "#fff000", "laps": 0 }""", "laps", "0", "between 1 and 10")]
    [InlineData("""{ "minMaxWheelRadius": [0.4, 1.5], "paint": "#fff000", "laps": 2.5 }""", "laps", "2.5", "")]
    [InlineData("""{ "minMaxWheelRadius": [0.4, 1.5], "paint": "#fff000", "wheels": [ {"radius": 1}, {"radius": 9} ] }""", "wheels[1].radius", "9", "between")]
    [InlineData("""{ "minMaxWheelRadius": [0.4, 1.5], "paint": "#fff000" """, "(file)", "", "")]
    [InlineData("""{ "minMaxWheelRadius": [0.4, 1.5], "paint": "#fff000", "laps": 2, "laps": 3 }""", "laps", "", "written twice")]
    [InlineData("""{ "minMaxWheelRadius": [0.4, 1.5], "paint": "#fff000", "wheels": [ { "radius": 1, "radius": 2 } ] }""", "wheels[0].radius", "", "written twice")]
    [InlineData("""{ "minMaxWheelRadius": [0.4, 1.5], "paint": "#fff000", "parts": [ { "size": 1, "kind": "Box" } ] }""", "parts[0]", "{ \"size\": 1, \"kind\": \"Box\" }", "must begin with its \"type\"")]
    public void A_bad_file_is_refused_with_its_file_field_and_value(string json, string field, string value, string problem)
    {
        // The path serves only as the name in the error; the test writes no such file.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<Tuning>(json, "settings/Tuning.json"));

        Assert.Equal("settings/Tuning.json", error.File);
        Assert.Equal(field, error.Field);
        // A case with an empty value leaves the reported value unchecked.
        if (value.Length > 0)
        {
            Assert.Equal(value, error.Value);
        }

        Assert.Contains(problem, error.Message, StringComparison.OrdinalIgnoreCase);
        Assert.StartsWith("settings/Tuning.json: field '" + field + "'", error.Message, StringComparison.Ordinal);
        // The whole problem must fit on one line, even when it comes from a JSON parser error.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void Paths_outside_the_content_folder_are_refused()
    {
        var root = Directory.CreateTempSubdirectory("content").FullName;
        var loader = new ContentLoader(root);

        // One path climbs out with "..", the other is absolute. Both are refused as a wrong
        // argument, not as a ContentException about a file.
        Assert.Throws<ArgumentException>(() => loader.Load<Tuning>("../secrets.json"));
        Assert.Throws<ArgumentException>(() => loader.Load<Tuning>("/etc/passwd"));
    }

    [Fact]
    public void A_missing_file_names_the_file()
    {
        var loader = new ContentLoader(Directory.CreateTempSubdirectory("content").FullName);

        // LoadSettings takes the bare name; the folder and the extension appear in the error's
        // path.
        var error = Assert.Throws<ContentException>(() => loader.LoadSettings<Tuning>("Tuning"));

        Assert.Equal("settings/Tuning.json", error.File);
    }

    [Fact]
    public void A_folder_in_place_of_a_file_is_refused_with_the_file_named()
    {
        var root = Directory.CreateTempSubdirectory("content").FullName;
        // Makes a directory that bears the file's name, so the path exists but cannot be read as a
        // file.
        Directory.CreateDirectory(Path.Combine(root, "settings", "Tuning.json"));

        var error = Assert.Throws<ContentException>(() => new ContentLoader(root).LoadSettings<Tuning>("Tuning"));

        Assert.Equal("settings/Tuning.json: field '(file)' = (folder): a folder stands where the file should be", error.Message);
    }

    [Fact]
    public void Files_started_side_by_side_give_what_reading_them_in_turn_gives()
    {
        var root = Directory.CreateTempSubdirectory("content").FullName;
        Directory.CreateDirectory(Path.Combine(root, "settings"));
        var names = Enumerable.Range(1, 12).Select(i => $"Tuning{i}").ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            // The paint differs in every file, from #000010 to #000021, so a mixed-up result would
            // show. The remainder keeps laps within the allowed 1 to 10: the twelfth file, with i
            // = 11, gets 2.
            File.WriteAllText(Path.Combine(root, "settings", names[i] + ".json"),
                $$"""{ "minMaxWheelRadius": [0.{{i + 1}}, 2], "paint": "#0000{{i + 10}}", "laps": {{(i % 10) + 1}}, "wheels": [ { "radius": 1.{{i}} } ] }""");
        }

        var loader = new ContentLoader(root);
        // ToArray starts all twelve reads before any Value is taken; a lazy Select would start
        // each one only when the comparison reached it.
        var started = names.Select(loader.StartSettings<Tuning>).ToArray();
        var inTurn = names.Select(loader.LoadSettings<Tuning>).ToArray();

        Assert.Equal(inTurn.Select(Describe), started.Select(read => Describe(read.Value)));
        // Compares by text because record equality compares the arrays by reference, so two
        // separate loads would differ even with equal contents.
        static string Describe(Tuning t) => $"{t.minMaxWheelRadius} {t.paint.ToHex()} {t.laps} {t.wheels.Single().radius}";
    }

    [Fact]
    public void A_file_started_side_by_side_reports_its_own_problem_when_its_value_is_taken()
    {
        var root = Directory.CreateTempSubdirectory("content").FullName;
        Directory.CreateDirectory(Path.Combine(root, "settings"));
        File.WriteAllText(Path.Combine(root, "settings", "Laps.json"), """{ "minMaxWheelRadius": [0.4, 1.5], "paint": "#fff000", "laps": 0 }""");
        var loader = new ContentLoader(root);

        // Starting a bad or missing file must not throw; each error waits in its own read, so one
        // failure does not hide the other.
        var badLaps = loader.StartSettings<Tuning>("Laps");
        var missing = loader.StartSettings<Tuning>("Missing");

        // The problem itself, as reading the file in turn throws it, not wrapped by the thread that read it.
        var laps = Assert.Throws<ContentException>(() => badLaps.Value);
        Assert.Equal(("settings/Laps.json", "laps", "0"), (laps.File, laps.Field, laps.Value));
        var gone = Assert.Throws<ContentException>(() => missing.Value);
        Assert.Equal(("settings/Missing.json", "(missing)"), (gone.File, gone.Value));
    }
}
