namespace WheelShift.Engine.Scenes;

/// <summary>A set of layers as a bit mask: bit n stands for layer n.</summary>
/// <param name="Value">The raw bits.</param>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(~0);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>A mask holding just one layer.</summary>
    public static LayerMask Of(int layer) => new(1 << layer);

    /// <summary>Whether the mask holds the layer.</summary>
    public bool Contains(int layer) => layer is >= 0 and < Layers.Count && (Value & (1 << layer)) != 0;
}
