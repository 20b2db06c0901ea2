/*
 * Checks the file that AnalyticsLog appends to: one JSON object per line, with fixed keys first
 * and the caller's fields after them. Tests write events into a fresh temporary folder and read
 * the file back, either parsed or as exact text. The callback given to the constructor receives
 * warnings, which the last test collects to see how a failing write is reported.
 */
using System.Text.Json;
using WheelShift.Engine.Services.Analytics;

namespace WheelShift.Engine.Tests.Services;

public class AnalyticsLogTests
{
    [Fact]
    public void Events_are_appended_as_one_json_object_per_line()
    {
        var dir = Directory.CreateTempSubdirectory("analytics").FullName;
        var log = new AnalyticsLog(dir, _ => { });

        // The second field has the same name as a built-in key and must be dropped, so "event"
        // still reads Start below.
        log.Write("progression", "Start", [AnalyticsField.Of("level", 3f), AnalyticsField.Of("event", "ignored")]);
        log.Write("social", "fb_mobile_level_achieved");

        var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsLog.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("Start", first.RootElement.GetProperty("event").GetString());
        // GetInt32 fails on a number written as 3.0, so this also shows that a whole float is
        // written without a fraction.
        Assert.Equal(3, first.RootElement.GetProperty("level").GetInt32());
    }

    /// <summary>
    /// Each row is a label, which doubles as the event name, and a value: text with characters that
    /// JSON escapes, a null, and floats whose shortest form may need an exponent.
    /// </summary>
    public static TheoryData<string, object?> Values => new()
    {
        { "plain text", "App open event" },
        { "text to escape", "quote \" back\\slash <tag> & 'apostrophe' + plus" },
        { "text beyond ASCII", "Überholt – 速い 🏁" },
        { "no text", null },
        { "whole number", 12f },
        { "fraction", 0.1f },
        { "small", 1.5e-7f },
        { "large", 3.4e38f },
        { "negative", -2.75f },
    };

    // The lines are what serializing the event as a dictionary of its fields gives, byte for byte, as earlier versions
    // of the log wrote them.
    [Theory]
    [MemberData(nameof(Values))]
    public void A_field_is_written_as_a_serialized_dictionary_would_write_it(string kind, object? value)
    {
        var dir = Directory.CreateTempSubdirectory("analytics").FullName;
        var log = new AnalyticsLog(dir, _ => { });
        // The result type picks the overload: floats go to the numeric one, while strings and
        // null, which does not match the float pattern, go to the text one.
        var field = value is float number ? AnalyticsField.Of("value", number) : AnalyticsField.Of("value", (string?)value);

        // The second "value" and the "sdk" field repeat names already taken. The first one wins,
        // so the expected object has just four keys.
        log.Write("progression", kind, [AnalyticsField.Of("eventId", "RV_Watched_Double"), field, AnalyticsField.Of("value", "again"), AnalyticsField.Of("sdk", "x")]);

        // The text is compared as a whole, so the order of the keys counts. The values are typed
        // as object, which makes the serializer format each by its run-time type. The line ends in
        // "\n" on any platform.
        var expected = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["sdk"] = "progression",
            ["event"] = kind,
            ["eventId"] = "RV_Watched_Double",
            ["value"] = value,
        }) + "\n";
        Assert.Equal(expected, File.ReadAllText(Path.Combine(dir, AnalyticsLog.FileName)));
    }

    [Fact]
    public void An_unwritable_folder_warns_once_and_never_throws()
    {
        var warnings = new List<string>();
        // The random name makes sure that the folder does not exist, so both writes below fail.
        var log = new AnalyticsLog(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid().ToString("N")), warnings.Add);

        log.Write("progression", "a");
        log.Write("progression", "b");

        Assert.Single(warnings);
    }
}
