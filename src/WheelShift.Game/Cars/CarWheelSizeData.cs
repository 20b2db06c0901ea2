namespace WheelShift.Game.Cars;

/// <summary>A recorded wheel-size profile: the samples of one race, in order.</summary>
public sealed record CarWheelSizeData
{
    public IReadOnlyList<PlayerCarData> wheelData { get; init; } = [];
}
