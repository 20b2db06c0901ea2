using WheelShift.Engine.Platform;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Services;

/// <summary>Deactivates its own scene object in China: on a Chinese region or a Chinese system language.</summary>
public sealed class RegionChecker : Component
{
    /// <summary>The device's region as a two-letter code, read before the first frame.</summary>
    public string region { get; private set; } = string.Empty;

    protected override void Start()
    {
        var locale = World.Services.Get<DeviceLocale>() ?? DeviceLocale.FromEnvironment();
        region = locale.Region;
        Log.Info("Region: " + region);
        Log.Info("Language: " + locale.Language);
        if (region == "CN" || locale.Language is "Chinese" or "Chinese (Simplified)" or "Chinese (Traditional)")
        {
            SceneObject.SetActive(false);
        }
    }
}
