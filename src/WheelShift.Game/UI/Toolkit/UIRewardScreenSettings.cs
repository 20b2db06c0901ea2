using WheelShift.Engine.Content;
using WheelShift.Engine.Tweens;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>Timings and eases of the coin burst and of the coins' flight to the balance at the top.</summary>
public sealed record UIRewardScreenSettings : IValidatedContent
{
    public const string FileName = nameof(UIRewardScreenSettings);

    /// <summary>The latest start of a small coin's flight after collecting begins.</summary>
    public const float LatestCollectStart = 1f;

    public required float coinExplodeDuration { get; init; }
    public required Ease coinExplodeEase { get; init; }
    public required float scatterDelay { get; init; }
    public required float scatterDuration { get; init; }
    public required Ease scatterEase { get; init; }
    public required float collectDelay { get; init; }
    public required float collectDuration { get; init; }
    public required Ease collectEase { get; init; }
    public required float hideDelay { get; init; }

    /// <summary>How much higher each small coin's tick is than the one before it, so a payout climbs.</summary>
    public float coinTickPitchStep { get; init; } = 0.06f;

    /// <summary>Tips on the lose panel of a normal race, shown in turn, one per lost race.</summary>
    public required IReadOnlyList<string> loseHints { get; init; }

    /// <inheritdoc />
    public void Validate(ContentValidator validator)
    {
        validator.Range(nameof(coinExplodeDuration), coinExplodeDuration, 0f, 5f);
        validator.Range(nameof(scatterDelay), scatterDelay, 0f, 5f);
        validator.Range(nameof(scatterDuration), scatterDuration, 0f, 5f);
        validator.Range(nameof(collectDelay), collectDelay, 0f, 10f);
        validator.Range(nameof(collectDuration), collectDuration, 0f, 5f);
        validator.Range(nameof(hideDelay), hideDelay, 0f, 10f);
        validator.Range(nameof(coinTickPitchStep), coinTickPitchStep, 0f, 0.2f);
        validator.Count(nameof(loseHints), loseHints, 1);
        for (var i = 0; i < loseHints?.Count; i++)
        {
            validator.NotEmpty($"{nameof(loseHints)}[{i}]", loseHints[i]);
        }
    }
}
