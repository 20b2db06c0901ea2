using WheelShift.Engine.Content;

namespace WheelShift.Game.Services;

/// <summary>One sound slot: the name of the sound in the sound bank.</summary>
public sealed record SoundEffect : IValidatedContent
{
    /// <summary>The sound's name in the bank.</summary>
    public required string clip { get; init; }

    /// <inheritdoc />
    public void Validate(ContentValidator v)
    {
        ArgumentNullException.ThrowIfNull(v);
        v.NotEmpty(nameof(clip), clip);
    }
}
