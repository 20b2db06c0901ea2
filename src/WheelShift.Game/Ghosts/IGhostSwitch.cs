namespace WheelShift.Game.Ghosts;

/// <summary>Whether the ghost of the player's best run is shown: the switch the settings panel binds to.</summary>
public interface IGhostSwitch
{
    /// <summary>On: the ghost drives beside the player on every level with a best run.</summary>
    bool ghostOn { get; set; }
}
