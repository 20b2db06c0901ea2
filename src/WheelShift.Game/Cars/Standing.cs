namespace WheelShift.Game.Cars;

/// <summary>Where an opponent stands against the player at its last balancing check.</summary>
public enum Standing
{
    Behind = 0,
    Even = 1,
    Ahead = 2,
}
