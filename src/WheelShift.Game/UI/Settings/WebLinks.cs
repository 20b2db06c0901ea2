using WheelShift.Engine;
using WheelShift.Engine.Platform;

namespace WheelShift.Game.UI.Settings;

/// <summary>
/// Hands a web address to the system's opener (the world's registered <see cref="WebOpener"/>, else the platform's).
/// Anything but an http or https address is refused, and a failure is logged, never thrown.
/// </summary>
public static class WebLinks
{
    private static readonly WebOpener PlatformOpener = new();

    public static void Open(World _world, string? _address)
    {
        ArgumentNullException.ThrowIfNull(_world);
        _world.Log.Info("Opening URL: " + _address);
        var opener = _world.Services.Get<WebOpener>() ?? PlatformOpener;
        bool opened;
        try
        {
            opened = opener.Open(_address);
        }
        catch (InvalidOperationException e)
        {
            _world.Log.Warning("[Web] Could not open '" + _address + "': " + e.Message);
            return;
        }

        if (!opened)
        {
            _world.Log.Warning("[Web] Could not open '" + _address + "'");
        }
    }
}
