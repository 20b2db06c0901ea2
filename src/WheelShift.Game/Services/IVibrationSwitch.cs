namespace WheelShift.Game.Services;

/// <summary>
/// Where the haptics read the player's saved "vibrationOff" flag; the save data is the switch of the game scene.
/// Without one, vibration is on.
/// </summary>
public interface IVibrationSwitch
{
    bool vibrationOff { get; }
}
