using WheelShift.Engine.Content;
using WheelShift.Game.Levels.Themes;

namespace WheelShift.Game.Levels;

/// <summary>A cup: its flag, its country and tier names and the theme its races are played in.</summary>
public sealed record CupTier : IValidatedContent
{
    public required FlagDesign flag { get; init; }

    public required string country { get; init; }

    public required string tier { get; init; }

    public required LevelVisuals theme { get; init; }

    /// <inheritdoc />
    public void Validate(ContentValidator validator)
    {
        validator.NotEmpty(nameof(country), country);
        validator.NotEmpty(nameof(tier), tier);
        validator.Check(nameof(flag), flag);
        validator.Check(nameof(theme), theme);
    }
}
