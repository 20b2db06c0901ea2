using System.Numerics;
using WheelShift.Engine.Content;

namespace WheelShift.Game.Progression;

/// <summary>The gift sequence: how many won races fill the gift bar, and the gifts in the order they are offered.</summary>
public sealed record GiftRewardSettings : IValidatedContent
{
    /// <summary>Steps per gift; one won race adds one step.</summary>
    public int interval { get; init; } = 5;

    /// <summary>Authored; no behaviour reads it.</summary>
    public bool randomizeGift { get; init; }

    /// <summary>Authored; no behaviour reads it.</summary>
    public Vector2 coinRewardRange { get; init; } = new(50f, 125f);

    /// <summary>The initial gift sequence, in order.</summary>
    public IReadOnlyList<GiftReward> gifts { get; init; } = [];

    /// <inheritdoc />
    public void Validate(ContentValidator validator)
    {
        validator.Range(nameof(interval), interval, 1, 100);
        validator.MinMax(nameof(coinRewardRange), coinRewardRange, 0f, 100000f);
    }
}
