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

        log.Write("progression", "Start", new Dictionary<string, object?> { ["level"] = 3, ["event"] = "ignored" });
        log.Write("social", "fb_mobile_level_achieved");

        var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsLog.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("Start", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(3, first.RootElement.GetProperty("level").GetInt32());
    }

    [Fact]
    public void An_unwritable_folder_warns_once_and_never_throws()
    {
        var warnings = new List<string>();
        var log = new AnalyticsLog(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid().ToString("N")), warnings.Add);

        log.Write("progression", "a");
        log.Write("progression", "b");

        Assert.Single(warnings);
    }
}
