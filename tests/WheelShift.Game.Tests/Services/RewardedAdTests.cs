/*
 * Tests AdManager against a simulated ad network. WorldFor tunes the network or the settings so
 * that a chosen outcome must happen, WaitForAd lets a video load, and Play runs time forward to
 * the video's end or closes it early. The tests then compare callbacks, the saved watch count and
 * log messages. Others cover start-up, the buttons that offer ads, and missing settings.
 */
using WheelShift.Engine.Diagnostics;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;

namespace WheelShift.Game.Tests.Services;

public sealed class RewardedAdTests
{
    public enum Outcome
    {
        Watched,
        ClosedEarly,
        NoneReady,
        ShowFailed,
        /// <summary>
        /// The video plays to its end, but a setting makes the service report a failure.
        /// </summary>
        WatchedWhileSimulatingFailure,
    }

    /// <summary>
    /// The count follows the closing of a video and not the reward: a skipped video counts, and so
    /// does a watched one that is reported as failed.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Watched, "reward", 1)]
    [InlineData(Outcome.ClosedEarly, "skipped", 1)]
    [InlineData(Outcome.NoneReady, "failed", null)]
    [InlineData(Outcome.ShowFailed, "failed", null)]
    [InlineData(Outcome.WatchedWhileSimulatingFailure, "failed", 1)]
    public void Each_ad_outcome_runs_exactly_one_callback_and_only_closed_videos_are_counted(Outcome outcome, string callback, int? watched)
    {
        using var world = WorldFor(outcome);
        var log = new CallbackLog();
        // With no video ever available, the wait could not succeed.
        if (outcome != Outcome.NoneReady)
        {
            world.WaitForAd();
        }

        world.Ads.ShowRewardedAds(RVPlacement.Level_Completed_Double_Coins, log.Reward, log.Failed, log.Skipped);
        Play(world, outcome);
        // The extra second gives a late second callback time to arrive, which the exact list below
        // would reveal.
        world.Runner.RunFor(1);

        Assert.Equal([callback], log.Calls);
        Assert.Equal(watched, world.SavedWatchCount());
        // Without a closed video nothing is saved, hence null, while the count in memory reads 0.
        Assert.Equal(watched ?? 0, world.Data.RVWatched);
        Assert.True(world.Save.Log.Contains($"[Ads] Rewarded video available: {outcome != Outcome.NoneReady}", LogLevel.Info));
        Assert.Equal(outcome != Outcome.NoneReady, world.Save.Log.Contains("[Ads] Showing rewarded video for placement Level_Completed_Double_Coins"));
    }

    /// <summary>
    /// The speed level starts at 1, and only a reward raises it to 2.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Watched, 2)]
    [InlineData(Outcome.ClosedEarly, 1)]
    [InlineData(Outcome.NoneReady, 1)]
    [InlineData(Outcome.ShowFailed, 1)]
    public void The_upgrade_ad_passes_only_a_reward_so_a_failed_or_skipped_one_changes_nothing(Outcome outcome, int speedLevel)
    {
        using var world = WorldFor(outcome);
        var upgrades = world.Runner.World.CreateObject("Upgrade Manager").AddComponent<UpgradeManager>();
        if (outcome != Outcome.NoneReady)
        {
            world.WaitForAd();
        }

        // The failed and skipped callbacks are left out, so those outcomes must also work without
        // them.
        world.Ads.ShowRewardedAds(RVPlacement.Main_Menu_Get_Upgrade, () => upgrades.Upgrade(Upgrade.Speed));
        Play(world, outcome);
        world.Runner.RunFor(1);

        Assert.Equal(speedLevel, upgrades.speedLevel);
        Assert.Equal(speedLevel, world.Data.speedLevel);
    }

    [Fact]
    public void Opening_a_screen_that_offers_ads_switches_every_registered_button_to_whether_an_ad_is_ready()
    {
        using var world = new AdWorld(AdWorld.ReliableNetwork);
        var scene = world.Runner.World;
        var storeButton = scene.CreateObject("Store Coins Button");
        var doubleCoinsButton = scene.CreateObject("Double Coins Button");
        var goneButton = scene.CreateObject("Button of an unloaded screen");
        // The store button is registered twice, and the last button is destroyed before the first
        // offer, so switching the buttons must cope with both.
        foreach (var button in new[] { storeButton, doubleCoinsButton, storeButton, goneButton })
        {
            world.Ads.AddToRewardedAdButtonList(button);
        }

        scene.Destroy(goneButton);
        world.Runner.Step();

        world.Ads.OnRewardedAdOffer();
        Assert.Equal((false, false), (storeButton.ActiveSelf, doubleCoinsButton.ActiveSelf));

        world.WaitForAd();
        // The offer is repeated because the buttons are checked against the readiness at the time
        // of an offer.
        world.Ads.OnRewardedAdOffer();
        Assert.Equal((true, true), (storeButton.ActiveSelf, doubleCoinsButton.ActiveSelf));
        // Four registrations end as three entries; the count alone does not tell which one was
        // dropped.
        Assert.Equal(3, world.Ads.rewardedAdButtons.Count);
    }

    [Fact]
    public void Start_up_sets_the_cache_mode_starts_the_sdk_once_and_checks_the_integration_after_the_delay()
    {
        using var world = new AdWorld(AdWorld.ReliableNetwork, s => s with { trackNetworkState = true, validateIntegration = true }, placeholderPanel: true);
        var network = world.Network!;

        Assert.Equal("IMAGE", network.MetaData[AdManager.CacheModeMetaDataKey]);
        Assert.True(network.IsInitialized);
        Assert.True(network.TrackNetworkState);
        Assert.True(world.Ads.initialized);
        world.Runner.Step();
        Assert.True(world.Ads.placeholderVideoAd is null);
        Assert.Single(world.Save.Log.Lines, line => line.Message == "[Ads] Starting rewarded ads");
        // The app key must not appear in the log, whatever its letter case.
        Assert.DoesNotContain(world.Save.Log.Lines, line => line.Message.Contains(world.Ads.settings!.appKeyAndroid, StringComparison.OrdinalIgnoreCase));

        // The service is already initialized here. Calling Init again must not start the SDK
        // twice, which the second Single check below confirms.
        world.Ads.Init();
        world.Ads.LoadAds();
        // The integration check must be absent after 2.5 seconds and present after about 3.1, so
        // its delay has to end between the two.
        world.Runner.RunFor(2.5);
        Assert.False(world.Save.Log.Contains("[Ads] Integration:"));
        world.Runner.RunFor(0.6);
        Assert.True(world.Save.Log.Contains("[Ads] Integration:"));
        Assert.True(world.Ads.adsLoaded);
        Assert.Single(world.Save.Log.Lines, line => line.Message == "[Ads] Starting rewarded ads");

        world.Runner.World.SetPaused(true);
        world.Runner.World.SetPaused(false);
        Assert.True(world.Save.Log.Contains("[Ads] App paused"));
        Assert.True(world.Save.Log.Contains("[Ads] App resumed"));
    }

    [Fact]
    public void A_video_becoming_available_tells_the_waiting_screen()
    {
        using var world = new AdWorld(AdWorld.ReliableNetwork);
        var told = 0;
        world.Ads.rewardedAds!.onAdAvailable = () => told++;

        world.WaitForAd();

        Assert.Equal(1, told);
    }

    [Fact]
    public void Without_ad_settings_the_service_warns_never_starts_and_every_request_fails_at_once()
    {
        // The network itself is reliable, so only the missing settings can keep ads from starting.
        using var world = new AdWorld(AdWorld.ReliableNetwork, withSettings: false);
        var log = new CallbackLog();

        world.Ads.LoadAds();
        world.Runner.RunFor(5);
        world.Ads.ShowRewardedAds(RVPlacement.Store_Get_Coins, log.Reward, log.Failed, log.Skipped);

        Assert.True(world.Save.Log.Contains("[Ads] AdsSettings is null! Please assign AdsSettings", LogLevel.Warning));
        Assert.False(world.Network!.IsInitialized);
        Assert.False(world.Ads.adsLoaded);
        Assert.Equal(["failed"], log.Calls);
        Assert.Null(world.SavedWatchCount());
    }

    /// <summary>
    /// Availability 0 means no video ever becomes ready. FillRate 0 still lets one become ready,
    /// but showing it fails, which is why that outcome can wait for an ad first.
    /// </summary>
    private static AdWorld WorldFor(Outcome outcome) => outcome switch
    {
        Outcome.NoneReady => new AdWorld(AdWorld.ReliableNetwork with { Availability = 0f }),
        Outcome.ShowFailed => new AdWorld(AdWorld.ReliableNetwork with { FillRate = 0f }),
        Outcome.WatchedWhileSimulatingFailure => new AdWorld(AdWorld.ReliableNetwork, s => s with { simulateRewardedAdFailedEvent = true }),
        _ => new AdWorld(AdWorld.ReliableNetwork),
    };

    private static void Play(AdWorld world, Outcome outcome)
    {
        // NoneReady and ShowFailed have no case because no video is playing to run or close.
        switch (outcome)
        {
            case Outcome.Watched or Outcome.WatchedWhileSimulatingFailure:
                world.Runner.RunFor(AdWorld.ReliableNetwork.VideoSeconds + 0.1);
                break;
            case Outcome.ClosedEarly:
                // The extra 0.1 second passes the point where closing is allowed. The video must
                // still be playing then, so VideoSeconds has to be clearly longer than
                // CloseableAfterSeconds.
                world.Runner.RunFor(AdWorld.ReliableNetwork.CloseableAfterSeconds + 0.1);
                Assert.NotNull(world.Network!.Playing);
                world.Network.CloseVideo();
                break;
        }
    }
}
