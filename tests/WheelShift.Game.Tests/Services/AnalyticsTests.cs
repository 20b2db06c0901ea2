/*
 * Checks what the analytics adapters write, by reading back the log file that AnalyticsLog keeps
 * in the save folder. The constructor registers the log, StartAdapters adds the adapters and runs
 * a frame, and a test then sends events and looks them up by sdk and event name through Single or
 * Events. The rewarded ad test uses an AdWorld with its own log, and the last test a bare
 * SaveWorld without one.
 */
using System.Text.Json;
using WheelShift.Engine.Services.Analytics;
using WheelShift.Game.Services;
using WheelShift.Game.Tests.Progression;

namespace WheelShift.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly SaveWorld world = new();

    /// <summary>
    /// xUnit creates the class anew for every test case, so each case gets its own save folder and
    /// an empty log. The log is registered before any adapter exists.
    /// </summary>
    public AnalyticsTests()
    {
        var engine = world.Runner.World;
        engine.Services.Register(new AnalyticsLog(world.Folder, message => engine.Log.Warning(message)));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row holds a label for failure messages, the calls to make, the progression status and
    /// the social event name. Both adapters are called directly with level 12.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsEvents, SocialAnalytics>, string, string> LevelEvents => new()
    {
        { "started", (fanOut, social) => { fanOut.OnLevelStarted(12); social.OnLevelStarted(12); }, "start", "startedLevel" },
        { "completed", (fanOut, social) => { fanOut.OnLevelCompleted(12); social.OnLevelCompleted(12); }, "complete", "completedLevel" },
        { "failed", (fanOut, social) => { fanOut.OnLevelFailed(12); social.OnLevelFailed(12); }, "fail", "failedLevel" },
    };

    [Theory]
    [MemberData(nameof(LevelEvents))]
    public void A_level_event_reaches_progression_as_the_level_text_and_social_as_a_value_to_sum(
        string moment, Action<AnalyticsEvents, SocialAnalytics> send, string status, string socialEvent)
    {
        var (fanOut, social) = StartAdapters();

        send(fanOut, social);

        var progression = Single("progression", "progression");
        // Progression gets the level as the text "12", while the social event below carries it as
        // the number 12.
        Assert.Equal((status, "12"), (progression.GetProperty("status").GetString(), progression.GetProperty("progression").GetString()));
        Assert.True(12.0 == Single("social", socialEvent).GetProperty("valueToSum").GetDouble(), moment);
    }

    [Fact]
    public void Passing_a_tutorial_wall_is_a_design_event_and_a_social_event_with_the_wall_number()
    {
        var (fanOut, social) = StartAdapters();

        fanOut.OnTutorialWallPassed(2);
        social.OnTutorialWallPassed(2);

        var design = Single("progression", "design");
        Assert.Equal(("tutorialWallPassed", 2.0), (design.GetProperty("eventId").GetString(), design.GetProperty("value").GetDouble()));
        Assert.Equal(2.0, Single("social", "tutorialWallPassed").GetProperty("valueToSum").GetDouble());
    }

    [Fact]
    public void The_fifth_closed_rewarded_ad_is_saved_as_five_then_reported_under_its_configured_placement_name()
    {
        // The placement is renamed so that the name in the log can only have come from the
        // settings and not from the enum.
        using var ads = new AdWorld(AdWorld.ReliableNetwork, s => s with { levelCompletedDoubleCoins = "Double_Coins_P" });
        // Starts one short, so closing a single video brings the count to 5.
        ads.Data.RVWatched = 4;
        ads.WaitForAd();

        ads.Ads.ShowRewardedAds(RVPlacement.Level_Completed_Double_Coins, null, null, null);
        // Half a second beyond the video's 5 seconds leaves time for the ad to close and be
        // reported.
        ads.Runner.RunFor(AdWorld.ReliableNetwork.VideoSeconds + 0.5);

        Assert.Equal(5, ads.SavedWatchCount());
        var events = Events(ads.Analytics.FilePath).Where(e => e.GetProperty("sdk").GetString() == "progression").ToArray();
        // The order counts: the ad event comes first, then the design event with the new total.
        Assert.Equal(["ad", "design"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(
            ("show", "rewardedVideo", ProgressionAnalyticsEvents.AdNetworkName, "Double_Coins_P"),
            (events[0].GetProperty("action").GetString(), events[0].GetProperty("adType").GetString(),
                events[0].GetProperty("adNetwork").GetString(), events[0].GetProperty("placement").GetString()));
        // The event id is RV_Watched_ followed by the configured placement name, and the value is
        // the watch count after this video.
        Assert.Equal(("RV_Watched_Double_Coins_P", 5.0), (events[1].GetProperty("eventId").GetString(), events[1].GetProperty("value").GetDouble()));
    }

    [Fact]
    public void The_social_sdk_starts_once_and_each_game_scene_activates_the_app_while_each_start_sends_app_open()
    {
        StartAdapters();
        var engine = world.Runner.World;
        // A second set of adapters in the same world stands for the next game scene, so the SDK
        // sees a repeated start.
        engine.CreateObject("Social Analytics (next scene)").AddComponent<SocialAnalytics>();
        engine.CreateObject("Attribution (next scene)").AddComponent<AttributionAnalyticsEvents>();
        world.Runner.Step();

        var lines = Events(Path.Combine(world.Folder, AnalyticsLog.FileName));
        Assert.Equal(2, lines.Count(e => e.GetProperty("event").GetString() == "activateApp"));
        var appOpens = lines.Where(e => e.GetProperty("event").GetString() == "App Open").ToArray();
        Assert.Equal(2, appOpens.Length);
        Assert.All(appOpens, e => Assert.Equal("App open event", e.GetProperty(AttributionAnalyticsEvents.DescriptionParameter).GetString()));
        // Two adapters have started by now, yet the SDK reports a single initialisation.
        Assert.Single(world.Log.Lines, line => line.Message == "[Social] SDK initialised");
        Assert.Single(world.Log.Lines, line => line.Message == "[Analytics] Game analytics started");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    public void The_social_sdk_hiding_the_game_freezes_it_until_the_game_is_shown_again(float slowMotion)
    {
        StartAdapters();
        var time = world.Runner.World.Time;
        world.Runner.World.TimeControl.SetSlowMotion(slowMotion);
        var overlay = SocialNetworkSdk.Of(world.Runner.World).OnHideGame!;

        // The argument tells whether the game is shown: false freezes time and true lets it run
        // again.
        overlay(false);
        Assert.Equal(0f, time.TimeScale);
        overlay(true);
        // Time must return to the slow motion in force before, not to full speed. With 0.3 the
        // fixed step is 0.02 * 0.3 = 0.006.
        Assert.Equal((slowMotion, 0.02f * slowMotion), (time.TimeScale, time.FixedDeltaTime));
    }

    [Fact]
    public void Without_an_analytics_log_the_adapters_send_nothing_and_the_game_goes_on()
    {
        // The log is registered by this class's constructor and not by SaveWorld, so this world
        // has none.
        using var bare = new SaveWorld();
        var engine = bare.Runner.World;
        var fanOut = engine.CreateObject("Analytics Events").AddComponent<AnalyticsEvents>();
        engine.CreateObject("Attribution").AddComponent<AttributionAnalyticsEvents>();
        bare.Runner.Step();

        fanOut.OnLevelStarted(3);

        // A missing log is an accepted state: it creates no file and raises neither a warning nor
        // an error.
        Assert.False(File.Exists(Path.Combine(bare.Folder, AnalyticsLog.FileName)));
        Assert.Equal(0, engine.Log.WarningCount + engine.Log.ErrorCount);
    }

    private (AnalyticsEvents FanOut, SocialAnalytics Social) StartAdapters()
    {
        var engine = world.Runner.World;
        var fanOut = engine.CreateObject("Analytics Events").AddComponent<AnalyticsEvents>();
        var social = engine.CreateObject("Social Analytics").AddComponent<SocialAnalytics>();
        engine.CreateObject("Attribution").AddComponent<AttributionAnalyticsEvents>();
        // The frame lets the adapters start, so their start-up events are already in the file when
        // a test sends its own.
        world.Runner.Step();
        return (fanOut, social);
    }

    /// <summary>
    /// Fails on two matches as well as on none, so an event that is sent twice is caught.
    /// </summary>
    private JsonElement Single(string sdk, string name) =>
        Assert.Single(Events(Path.Combine(world.Folder, AnalyticsLog.FileName)),
            e => e.GetProperty("sdk").GetString() == sdk && e.GetProperty("event").GetString() == name);

    /// <summary>
    /// The log holds one JSON object per line, in the order written. Clone makes each element
    /// independent of the JsonDocument it was parsed from.
    /// </summary>
    private static JsonElement[] Events(string path) =>
        [.. File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone())];
}
