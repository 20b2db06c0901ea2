using WheelShift.Engine.Content;

namespace WheelShift.Game.Cars;

/// <summary>How much a boost grows per upgrade level.</summary>
public sealed record BoostUpgrade : IValidatedContent
{
    public float boostMultiplier { get; init; } = 0.0025f;

    /// <summary>Carried for tuning; the boost factor is applied without a cap.</summary>
    public float boostLimit { get; init; } = 2.5f;

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Range(nameof(boostMultiplier), boostMultiplier, 0f, 1f);
        validator.Range(nameof(boostLimit), boostLimit, 0f, 100f);
    }
}
