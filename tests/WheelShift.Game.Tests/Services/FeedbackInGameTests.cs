/*
 * Runs real tutorial races and compares the haptic pulses and analytics they leave behind. Each
 * test builds a FeedbackRace; most then call Start, which touches the screen until the race has
 * begun, and RunToResult, which steps frames until the log shows a win or a loss. The assertions
 * then read the recorded pulses, the log messages and the analytics file. Describe flattens a JSON
 * line into one string, so whole events can be compared as text.
 */
using System.Globalization;
using System.Text.Json;
using WheelShift.Engine.Platform;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;

namespace WheelShift.Game.Tests.Services;

/// <summary>The haptics and the analytics of the game scene in a real tutorial race.</summary>
public sealed class FeedbackInGameTests
{
    [Fact]
    public void A_won_tutorial_pulses_on_landings_and_the_win_and_logs_each_pulse()
    {
        using var game = new FeedbackRace();
        game.Start();
        Assert.True(game.RunToResult(), "the tutorial was lost");

        var styles = game.Pulses.Select(pulse => pulse.Style).ToList();
        // Landing speed decides between the light and the heavy style, so either one is accepted.
        Assert.Contains(styles, style => style == game.Settings.lightCollision.haptic || style == game.Settings.heavyCollision.haptic);
        Assert.Equal(game.Settings.win, styles[^1]);
        var logged = game.Log.Lines.Where(line => line.Message.StartsWith("[Haptics] ", StringComparison.Ordinal)).Select(line => line.Message).ToList();
        // A message has the form "[Haptics] style at ...". Cutting it at " at " leaves the prefix
        // and the style, so the two sequences must agree in both count and order.
        Assert.Equal(styles.Select(style => "[Haptics] " + style), logged.Select(line => line[..line.IndexOf(" at ", StringComparison.Ordinal)]));
    }

    [Fact]
    public void With_vibration_off_a_whole_tutorial_plays_no_pulse()
    {
        using var game = new FeedbackRace(vibrationOff: true);
        game.Start();
        Assert.True(game.RunToResult(), "the tutorial was lost");

        // With no manager in the scene the pulse list would be empty anyway, so its presence is
        // checked first. The completedLevel event below likewise shows that analytics still ran
        // with vibration off.
        Assert.NotNull(HapticFeedbackManager.Instance);
        Assert.Empty(game.Pulses);
        Assert.False(game.Log.Contains("[Haptics]"));
        Assert.Contains(game.AnalyticsLines, line => Event(line) == ("social", "completedLevel"));
    }

    [Fact]
    public void A_won_tutorial_writes_the_app_start_level_and_wall_events_with_their_values_in_order()
    {
        using var game = new FeedbackRace();
        game.Start();
        Assert.True(game.RunToResult(), "the tutorial was lost");

        // The expected wall values come from the game's own log. Splitting "[Tutorial] Wall 40
        // ..." at spaces gives "[Tutorial]", "Wall" and "40", so index 2 holds the number.
        var walls = game.Log.Lines.Select(line => line.Message).Where(message => message.StartsWith("[Tutorial] Wall ", StringComparison.Ordinal))
            .Select(message => double.Parse(message.Split(' ')[2], CultureInfo.InvariantCulture)).ToList();
        // An empty list would add no wall events to the expectation, and the test would pass
        // without checking them.
        Assert.NotEmpty(walls);
        var expected = new List<string>
        {
            "social activateApp",
            "attribution App Open description=App open event",
            "progression progression status=start progression=1",
            "social startedLevel valueToSum=1",
        };
        // Each wall is reported twice, first to progression and then to social, before the next
        // wall follows.
        expected.AddRange(walls.SelectMany(wall => new[] { $"progression design eventId=tutorialWallPassed value={wall}", $"social tutorialWallPassed valueToSum={wall}" }));
        expected.Add("progression progression status=complete progression=1");
        expected.Add("social completedLevel valueToSum=1");

        // The filter drops events that are not listed above, so others may come in between. A
        // repeated event passes the filter and makes the sequences differ, as does a missing or
        // misplaced one.
        Assert.Equal(expected, game.AnalyticsLines.Select(Describe).Where(expected.Contains));
    }

    [Fact]
    public void A_lost_tutorial_sends_the_failed_level_and_pulses_the_loss()
    {
        using var game = new FeedbackRace();
        game.Start();
        // The loss is forced: the player is marked as not leading before the finish is reported,
        // and RunToResult must then return false.
        game.Manager.playerLeading = false;
        game.Manager.OnPlayerFinished(0);
        Assert.False(game.RunToResult(), "the tutorial was won");

        var lines = game.AnalyticsLines.Select(Describe).ToList();
        Assert.Contains("progression progression status=fail progression=1", lines);
        Assert.Contains("social failedLevel valueToSum=1", lines);
        // The word "complete" matches both "status=complete" and "completedLevel", so one check
        // rules out both success events.
        Assert.DoesNotContain(lines, line => line.Contains("complete", StringComparison.Ordinal));
        Assert.Equal(game.Settings.lose, game.Pulses[^1].Style);
    }

    [Fact]
    public void A_rewarded_ad_watched_before_any_race_is_reported_with_its_placement_and_the_new_count()
    {
        using var game = new FeedbackRace();
        // One frame runs without a touch, so no race has started when the ad is counted.
        game.Runner.Step();

        GameData.Instance!.SaveRVWatchCount("Main_Menu_Get_Upgrade");

        var lines = game.AnalyticsLines.Select(Describe).ToList();
        Assert.Contains("progression ad action=show adType=rewardedVideo adNetwork=" + ProgressionAnalyticsEvents.AdNetworkName + " placement=Main_Menu_Get_Upgrade", lines);
        Assert.Contains("progression design eventId=RV_Watched_Main_Menu_Get_Upgrade value=1", lines);
    }

    /// <summary>
    /// Each row has only one Chinese trait, the region in the first and the language in the second,
    /// so either must be enough alone.
    /// </summary>
    [Theory]
    [InlineData("CN", "English")]
    [InlineData("US", "Chinese (Simplified)")]
    public void On_a_device_in_china_the_scenes_analytics_object_is_off_and_the_tutorial_walls_go_unreported(string region, string language)
    {
        using var game = new FeedbackRace(locale: new DeviceLocale(region, language));
        game.Start();
        Assert.True(game.RunToResult(), "the tutorial was lost");

        Assert.Null(game.Manager.World.FindFirstActive<RegionChecker>());
        // Without a passed wall, the missing wall events below would prove nothing.
        Assert.True(game.Log.Contains("[Tutorial] Wall "), "no tutorial wall was passed");
        Assert.DoesNotContain(game.AnalyticsLines, line => Describe(line).Contains("tutorialWallPassed", StringComparison.Ordinal));
    }

    private static (string Sdk, string Event) Event(JsonElement line) =>
        (line.GetProperty("sdk").GetString()!, line.GetProperty("event").GetString()!);

    // "sdk event key=value ...", numbers in their shortest invariant form.
    private static string Describe(JsonElement line)
    {
        // The fields keep their order in the line, so a line with sdk "social", event
        // "startedLevel" and valueToSum 1.0 becomes "social startedLevel valueToSum=1". A value
        // that is not a number must be a string or null, because GetString throws on other kinds.
        var fields = line.EnumerateObject().Where(field => field.Name is not "sdk" and not "event")
            .Select(field => field.Name + "=" + (field.Value.ValueKind == JsonValueKind.Number
                ? field.Value.GetDouble().ToString(CultureInfo.InvariantCulture)
                : field.Value.GetString()));
        var (sdk, name) = Event(line);
        return string.Join(' ', new[] { sdk, name }.Concat(fields));
    }
}
