namespace WheelShift.Game.Services;

/// <summary>
/// Where the haptics read the player's saved "vibrationOff" flag (the game scene gives them the save data's).
/// Without one, vibration is on.
/// </summary>
public interface IVibrationSwitch
{
    bool vibrationOff { get; }
}
