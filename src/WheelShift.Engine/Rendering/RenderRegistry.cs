namespace WheelShift.Engine.Rendering;

/// <summary>The enabled cameras, renderers, particle effects and trails of a world, as the renderer draws them.</summary>
public sealed class RenderRegistry
{
    /// <summary>The registry of a world.</summary>
    public static RenderRegistry Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.ClassWide<RenderRegistry>();
    }

    /// <summary>Enabled cameras.</summary>
    public List<Camera> Cameras { get; } = [];

    /// <summary>Enabled mesh renderers.</summary>
    public List<MeshRenderer> Renderers { get; } = [];

    // Effects and trails come and go in a race (a boost's particles, the speed trails): room for a race's from the start.

    /// <summary>Enabled particle effects.</summary>
    public List<ParticleEffect> Particles { get; } = new(64);

    /// <summary>Enabled trails.</summary>
    public List<TrailRenderer> Trails { get; } = new(64);
}
