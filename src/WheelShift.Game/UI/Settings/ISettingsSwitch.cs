namespace WheelShift.Game.UI.Settings;

/// <summary>An on/off setting a row of the settings panel shows as "ON" or "OFF" and flips when pressed.</summary>
public interface ISettingsSwitch
{
    /// <summary>Whether the setting is on.</summary>
    bool IsOn { get; }

    /// <summary>Turns the setting over and keeps the new value.</summary>
    void Flip();
}
