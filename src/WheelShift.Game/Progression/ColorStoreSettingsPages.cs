/*
 * Carries init-only page data whose label and colour list are checked only when a caller runs
 * Validate.
 */
using WheelShift.Engine.Content;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Game.Progression;

/// <summary>One page of paint colours in the store.</summary>
public sealed record ColorStoreSettingsPages : IValidatedContent
{
    public required string label { get; init; }

    /// <summary>
    /// Not required, so a page that omits it gets false; Validate leaves it unchecked.
    /// </summary>
    public bool unlockByProgress { get; init; }

    public required IReadOnlyList<Color> colors { get; init; }

    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.NotEmpty(nameof(label), label);
        validator.Count(nameof(colors), colors, 1);
    }
}
