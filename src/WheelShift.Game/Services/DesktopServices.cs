using WheelShift.Engine;
using WheelShift.Engine.Content;
using WheelShift.Engine.Services.Ads;
using WheelShift.Engine.Services.Analytics;

namespace WheelShift.Game.Services;

/// <summary>
/// Registers the desktop's stand-ins for the service SDKs with a world: the ad network on the machine, tuned by the ad
/// settings, and the analytics log in the data folder.
/// </summary>
public static class DesktopServices
{
    /// <summary>
    /// Loads and validates the ad settings, registers both services and returns the settings for the ad service.
    /// Without <paramref name="adNetwork"/> (development) no network is registered, so the placeholder panel stands in.
    /// </summary>
    public static AdsSettings Register(World _world, ContentLoader _content, bool adNetwork = true)
    {
        ArgumentNullException.ThrowIfNull(_world);
        ArgumentNullException.ThrowIfNull(_content);
        var settings = _content.LoadSettings<AdsSettings>(AdsSettings.FileName);
        if (adNetwork)
        {
            var network = new SimulatedAdNetwork(settings.simulatedNetwork.ToOptions(), _world.Random, _world.Log);
            _world.Services.Register<IRewardedVideoSdk>(network);
            _world.AddSystem(network);
        }
        else
        {
            _world.Log.Info("[Ads] Running without the ad network");
        }

        _world.Services.Register(new AnalyticsLog(_world.Options.DataDirectory, _world.Log.Warning));
        return settings;
    }
}
