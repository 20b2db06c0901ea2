/*
 * Checks what DesktopServices.Register puts into a world's services: an ad network and an
 * analytics log. The network is then started with the returned settings, and stepping the world's
 * frames must be enough to load a video.
 */
using WheelShift.Engine.Services.Ads;
using WheelShift.Engine.Services.Analytics;
using WheelShift.Game.Services;
using WheelShift.Game.Tests.Progression;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Services;

public sealed class DesktopServicesTests
{
    [Fact]
    public void Registering_gives_the_world_an_ad_network_tuned_by_the_ad_settings_that_loads_on_the_frame_loop()
    {
        using var world = new SaveWorld();
        var engine = world.Runner.World;

        var settings = DesktopServices.Register(engine, ShippedSettings.Content);

        // IsType accepts only this exact class, so a subclass registered under the interface would
        // fail.
        var network = Assert.IsType<SimulatedAdNetwork>(engine.Services.Get<IRewardedVideoSdk>());
        Assert.Equal(settings.simulatedNetwork.ToOptions(), network.Options);
        Assert.Equal(Path.Combine(world.Folder, AnalyticsLog.FileName), engine.Services.Get<AnalyticsLog>()!.FilePath);
        network.Init(settings.appKeyAndroid, [RewardedAds.RewardedVideoAdUnit]);
        Assert.True(world.Runner.RunUntil(() => network.IsRewardedVideoAvailable, 60));
    }
}
