using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.Rendering;

/// <summary>The kind of silhouette a backdrop layer draws.</summary>
public enum BackdropShape
{
    /// <summary>Soft rolling hills.</summary>
    Hills,

    /// <summary>Sharp mountain peaks.</summary>
    Mountains,

    /// <summary>Blocks of buildings.</summary>
    Skyline,

    /// <summary>Rounded tree crowns.</summary>
    Trees,
}

/// <summary>One silhouette band of a backdrop.</summary>
/// <param name="Shape">What the band's top edge looks like.</param>
/// <param name="Color">Its flat colour.</param>
/// <param name="Height">Height of the band's base line above the bottom, as a fraction of the picture height.</param>
/// <param name="Amplitude">Height of its features, as a fraction of the picture height.</param>
/// <param name="Features">How many features across the picture.</param>
/// <param name="Seed">Varies the features between layers.</param>
public sealed record BackdropLayer(BackdropShape Shape, Color Color, float Height, float Amplitude, int Features, int Seed);

/// <summary>The picture behind the scene: a vertical sky gradient and silhouette bands drawn in front of it.</summary>
public sealed class Backdrop
{
    /// <summary>Sky colour at the top.</summary>
    public Color Top { get; set; } = Color.FromHex("#6EC6FF");

    /// <summary>Sky colour at the bottom.</summary>
    public Color Bottom { get; set; } = Color.FromHex("#E8F6FF");

    /// <summary>Silhouette bands, back to front.</summary>
    public List<BackdropLayer> Layers { get; } = [];
}
