using WheelShift.Game.Ghosts;

namespace WheelShift.Game.UI.Settings;

/// <summary>The settings row of the ghost: on while the best run drives along, kept in the desktop settings file.</summary>
public sealed class GhostSettingsSwitch(IGhostSwitch ghost) : ISettingsSwitch
{
    /// <inheritdoc />
    public bool IsOn => ghost.ghostOn;

    /// <inheritdoc />
    public void Flip() => ghost.ghostOn = !ghost.ghostOn;
}
