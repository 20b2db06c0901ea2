using WheelShift.Engine.Content;
using WheelShift.Game.Cars;

namespace WheelShift.Game.Levels;

/// <summary>One entry of a level list: the level's scene name and an optional recorded wheel-size profile.</summary>
public sealed record LevelData : IValidatedContent
{
    /// <summary>Scene name of the level (a file in the levels folder); empty means not set.</summary>
    public string level { get; init; } = string.Empty;

    /// <summary>Recorded wheel-size profile for opponents on this level, if any.</summary>
    public CarWheelSizeData? AIProfile { get; init; }

    /// <summary>Whether a scene name is set.</summary>
    public bool IsSet => !string.IsNullOrEmpty(level);

    /// <inheritdoc />
    public void Validate(ContentValidator validator) =>
        validator.Require(level.Length == 0 || LevelNames.IsValid(level), nameof(level), level, "a level name is letters, digits, '-' and '_' only");
}
