namespace WheelShift.Game.Progression;

/// <summary>One gift of the gift sequence, authored in the race settings: the kind of item it awards.</summary>
public sealed record GiftReward
{
    public required GiftType type { get; init; }
}
