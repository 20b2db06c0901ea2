namespace WheelShift.Engine.Scenes;

/// <summary>
/// A game's names for its layers, for content that names layers rather than numbering them. Layer
/// <see cref="Layers.Default"/> is always named <see cref="Layers.DefaultName"/>; layers left unnamed have an empty name.
/// </summary>
public sealed class LayerNames
{
    private readonly string[] names = new string[Layers.Count];

    /// <summary>A table naming the given layers.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer lies outside 0 to <see cref="Layers.Count"/> − 1.</exception>
    /// <exception cref="ArgumentException">A name is empty or given twice.</exception>
    public LayerNames(params (int Layer, string Name)[] named)
    {
        ArgumentNullException.ThrowIfNull(named);
        Array.Fill(names, string.Empty);
        names[Layers.Default] = Layers.DefaultName;
        foreach (var (layer, name) in named)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(layer, nameof(named));
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Layers.Count, nameof(named));
            ArgumentException.ThrowIfNullOrEmpty(name, nameof(named));
            var other = Array.IndexOf(names, name);
            if (other >= 0 && other != layer)
            {
                throw new ArgumentException($"The layer name '{name}' is given twice.", nameof(named));
            }

            names[layer] = name;
        }
    }

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return name.Length == 0 ? -1 : Array.IndexOf(names, name);
    }

    /// <summary>The name of a layer, or an empty string for an unnamed or out-of-range layer.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Layers.Count ? names[layer] : string.Empty;

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public LayerMask GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return new LayerMask(mask);
    }
}
