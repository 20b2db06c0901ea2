namespace WheelShift.Game.Progression;

/// <summary>What a gift is: a wheel set or a car body.</summary>
public enum GiftType
{
    Wheel = 0,
    Car = 1,
}
