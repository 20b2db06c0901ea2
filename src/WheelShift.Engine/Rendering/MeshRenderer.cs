using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform with a material. <see cref="SharedMaterial"/> may be shared by many
/// renderers; the first read of <see cref="Material"/> gives this renderer its own copy, so changing it changes only
/// this renderer.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? sharedMaterial;
    private bool ownsMaterial;

    /// <summary>The mesh to draw.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first access.</summary>
    public Material? Material
    {
        get
        {
            if (!ownsMaterial && sharedMaterial is not null)
            {
                sharedMaterial = new Material(sharedMaterial);
                ownsMaterial = true;
            }

            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = value is not null;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => RenderRegistry.Of(World).Renderers.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => RenderRegistry.Of(World).Renderers.RemoveSame(this);
}
