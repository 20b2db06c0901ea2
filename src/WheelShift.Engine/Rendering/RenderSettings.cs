using System.Numerics;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.Rendering;

/// <summary>The world's light, fog and backdrop: one directional light plus ambient light, and linear fog by distance.</summary>
public sealed class RenderSettings
{
    /// <summary>The render settings of a world.</summary>
    public static RenderSettings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.ClassWide<RenderSettings>();
    }

    /// <summary>Direction the light travels (from the light towards the scene), in world space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    /// <summary>The light's colour.</summary>
    public Color LightColor { get; set; } = Color.White;

    /// <summary>The light's strength.</summary>
    public float LightIntensity { get; set; } = 0.75f;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.5f, 0.52f, 0.58f);

    /// <summary>Whether fog blends distant surfaces into <see cref="FogColor"/>.</summary>
    public bool FogEnabled { get; set; } = true;

    /// <summary>The fog's colour.</summary>
    public Color FogColor { get; set; } = Color.FromHex("#DDEEFF");

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 20f;

    /// <summary>Distance from the camera where fog is complete.</summary>
    public float FogEnd { get; set; } = 80f;

    /// <summary>The picture behind the scene.</summary>
    public Backdrop Backdrop { get; } = new();

    /// <summary>How much fog covers a surface at a distance: 0 none, 1 complete.</summary>
    public float FogAmount(float distance) =>
        !FogEnabled ? 0f : Math.Clamp((distance - FogStart) / Math.Max(1e-4f, FogEnd - FogStart), 0f, 1f);
}
