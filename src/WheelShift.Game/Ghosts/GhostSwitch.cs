using WheelShift.Engine.Platform;

namespace WheelShift.Game.Ghosts;

/// <summary>
/// The ghost setting kept in the desktop settings file ("ghost", on by default). Switched off from the command line, it
/// is off for the run without touching the file until the player changes it.
/// </summary>
public sealed class GhostSwitch(DesktopSettings settings, bool offForThisRun = false) : IGhostSwitch
{
    private bool offForRun = offForThisRun;

    /// <inheritdoc />
    public bool ghostOn
    {
        get => !offForRun && settings.Ghost;
        set
        {
            offForRun = false;
            settings.Ghost = value;
        }
    }
}
