namespace WheelShift.Game.Cars;

/// <summary>Which anchor of a body model a <see cref="CarPart"/> marks.</summary>
public enum Part
{
    TrailFX = 0,
    Crown = 1,
}
