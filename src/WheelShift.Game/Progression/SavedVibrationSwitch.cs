using WheelShift.Game.Services;

namespace WheelShift.Game.Progression;

/// <summary>The player's saved "vibrationOff" flag, read from the save data each time it is asked.</summary>
public sealed class SavedVibrationSwitch : IVibrationSwitch
{
    // The save data is looked up when a pulse is due, not when the scene is built: made during the build, it would wake
    // after the managers that read it.
    public bool vibrationOff => GameData.Instance?.vibrationOff ?? false;
}
