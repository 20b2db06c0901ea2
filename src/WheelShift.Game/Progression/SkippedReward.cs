namespace WheelShift.Game.Progression;

/// <summary>
/// A gift the player declined, kept to be offered again. Saved inside "giftSkippedList" as an object with exactly these
/// properties, in this order.
/// </summary>
public sealed record SkippedReward
{
    /// <summary>Asset name of the store item (body or wheel set).</summary>
    public required string name { get; init; }

    /// <summary>The gift as it was offered; its type says body or wheel set.</summary>
    public required GiftReward giftReward { get; init; }

    /// <summary>Store page of the item.</summary>
    public required int pageIndex { get; init; }

    /// <summary>Slot of the item on that page.</summary>
    public required int itemIndex { get; init; }
}
