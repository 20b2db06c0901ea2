namespace WheelShift.Game.Cars;

/// <summary>What the engine sound listens to on a car: the rpm of its fastest-turning wheel.</summary>
public interface IEngineRpmSource
{
    /// <summary>The highest rpm among the car's wheels.</summary>
    float HighestWheelRpm { get; }
}
