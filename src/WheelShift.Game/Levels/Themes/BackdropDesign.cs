using WheelShift.Engine.Content;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;

namespace WheelShift.Game.Levels.Themes;

/// <summary>A backdrop picture as data: the sky gradient and the silhouette bands in front of it, back to front.</summary>
public sealed record BackdropDesign : IValidatedContent
{
    public required Color top { get; init; }

    public required Color bottom { get; init; }

    public IReadOnlyList<BackdropBand> layers { get; init; } = [];

    /// <summary>Paints this picture into a backdrop.</summary>
    public void ApplyTo(Backdrop backdrop)
    {
        ArgumentNullException.ThrowIfNull(backdrop);
        backdrop.Top = top;
        backdrop.Bottom = bottom;
        backdrop.Layers.Clear();
        foreach (var band in layers)
        {
            backdrop.Layers.Add(new BackdropLayer(band.shape, band.color, band.height, band.amplitude, band.features, band.seed));
        }
    }

    /// <inheritdoc />
    public void Validate(ContentValidator validator)
    {
        validator.CheckEach(nameof(layers), layers);
        validator.Count(nameof(layers), layers, 1);
    }
}

/// <summary>One silhouette band of a backdrop.</summary>
public sealed record BackdropBand : IValidatedContent
{
    public required BackdropShape shape { get; init; }

    public required Color color { get; init; }

    /// <summary>The band's base line above the bottom, as a fraction of the picture height.</summary>
    public required float height { get; init; }

    /// <summary>The height of its features, as a fraction of the picture height.</summary>
    public float amplitude { get; init; } = 0.1f;

    public int features { get; init; } = 6;

    public int seed { get; init; }

    /// <inheritdoc />
    public void Validate(ContentValidator validator)
    {
        validator.Range(nameof(height), height, 0f, 1f);
        validator.Range(nameof(amplitude), amplitude, 0f, 1f);
        validator.Range(nameof(features), features, 1, 64);
    }
}
