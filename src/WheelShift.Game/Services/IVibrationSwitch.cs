namespace WheelShift.Game.Services;

/// <summary>
/// Where the haptics read the player's saved "vibrationOff" flag (the save data fills this in). Without one,
/// vibration is on.
/// </summary>
public interface IVibrationSwitch
{
    bool vibrationOff { get; }
}
