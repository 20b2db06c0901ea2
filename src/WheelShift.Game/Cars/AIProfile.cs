using WheelShift.Engine.Content;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Game.Cars;

/// <summary>An opponent's name and body colour.</summary>
public sealed record AIProfile : IValidatedContent
{
    public required string name { get; init; }

    /// <summary>The colour of the opponent's body material.</summary>
    public required Color bodyMaterial { get; init; }

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.NotEmpty(nameof(name), name);
    }
}
