using WheelShift.Engine.Content;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Game.Levels.Themes;

/// <summary>The emblem drawn over a flag's stripes.</summary>
public enum FlagEmblem
{
    None,
    Disc,
    Diamond,
    Cross,
    Star,
}

/// <summary>A flag as data: equal stripes (across or down) and an optional emblem in the middle.</summary>
public sealed record FlagDesign : IValidatedContent
{
    /// <summary>The stripe colours, top to bottom (or left to right when <see cref="vertical"/>).</summary>
    public required IReadOnlyList<Color> stripes { get; init; }

    public bool vertical { get; init; }

    public FlagEmblem emblem { get; init; } = FlagEmblem.None;

    public Color emblemColor { get; init; } = Color.White;

    /// <summary>The emblem's size as a fraction of the flag's height.</summary>
    public float emblemSize { get; init; } = 0.5f;

    /// <inheritdoc />
    public void Validate(ContentValidator validator)
    {
        validator.Count(nameof(stripes), stripes, 1);
        validator.Range(nameof(emblemSize), emblemSize, 0.05f, 1f);
    }
}
