using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.Rendering;

/// <summary>
/// Surface settings shared by the renderers that use it. Colours are named properties; "_Color" is the main colour that
/// tints the mesh, and the one that screens and effects read and tween.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the main colour property.</summary>
    public const string MainColorProperty = "_Color";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    /// <summary>Creates a material with a main colour.</summary>
    public Material(string name, Color color, bool lit = true)
    {
        Name = name;
        Lit = lit;
        colors[MainColorProperty] = color;
    }

    /// <summary>Creates a copy of another material (a renderer's own material).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name + " (Instance)";
        Lit = source.Lit;
        foreach (var pair in source.colors)
        {
            colors[pair.Key] = pair.Value;
        }
    }

    /// <summary>The material's name.</summary>
    public string Name { get; }

    /// <summary>Whether the light shades the surface; unlit surfaces (glows, flags) show their colour as it is.</summary>
    public bool Lit { get; set; }

    /// <summary>Whether the surface lets what is behind it show through (its colour's alpha is below 1).</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => colors[MainColorProperty];
        set => colors[MainColorProperty] = value;
    }

    /// <summary>Whether the material has a colour property of that name.</summary>
    public bool HasColor(string property) => colors.ContainsKey(property);

    /// <summary>A colour property; a missing property reads as opaque white.</summary>
    public Color GetColor(string property) => colors.TryGetValue(property, out var color) ? color : Color.White;

    /// <summary>Sets (or adds) a colour property.</summary>
    public void SetColor(string property, Color color) => colors[property] = color;
}
