namespace WheelShift.Game.Cars;

/// <summary>One sample of the player's wheel use: direction, progress and distance travelled.</summary>
public sealed record PlayerCarData
{
    public required bool bigWheels { get; init; }

    public required float wheelSizeProgress { get; init; }

    public required float distanceTravelled { get; init; }
}
