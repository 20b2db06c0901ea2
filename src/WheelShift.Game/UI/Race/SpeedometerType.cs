namespace WheelShift.Game.UI.Race;

/// <summary>What the speedometer's gauge reads.</summary>
public enum SpeedometerType
{
    /// <summary>How far the player's wheels are shrunk: 0 while they are big.</summary>
    WheelSize = 0,

    /// <summary>The rpm of the player's first wheel.</summary>
    RPM = 1,

    /// <summary>The player car's speed.</summary>
    WheelSizeAndVelocity = 2,
}
