namespace WheelShift.Game.Cars;

/// <summary>What the engine sound hears of a car: its fastest-turning wheel.</summary>
public partial class Car : IEngineRpmSource
{
    /// <inheritdoc />
    public float HighestWheelRpm
    {
        get
        {
            var highest = 0f;
            foreach (var wheel in wheels)
            {
                highest = Math.Max(highest, wheel.rpm);
            }

            return highest;
        }
    }
}
