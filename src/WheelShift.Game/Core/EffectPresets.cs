using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;

namespace WheelShift.Game.Core;

/// <summary>The game's stock particle effects.</summary>
public static class EffectPresets
{
    /// <summary>A burst of multi-coloured tumbling paper at the finish and on reveals.</summary>
    public static ParticleSettings Confetti { get; } = new()
    {
        MaxParticles = 160,
        Burst = 140,
        Lifetime = new(2.2f, 3.2f),
        Speed = new(6f, 11f),
        Direction = Vector3.UnitY,
        Spread = 40f,
        Gravity = new(0f, -9f, 0f),
        Drag = 1.6f,
        Size = new(0.12f, 0.2f),
        Spin = new(-540f, 540f),
        Shape = ParticleShape.Cube,
        FadeOut = false,
        Colors =
        [
            Color.FromHex("#FF5A5F"), Color.FromHex("#FFC928"), Color.FromHex("#2ECC71"),
            Color.FromHex("#3FA9F5"), Color.FromHex("#B06CFF"), Color.FromHex("#FF8AD8"),
        ],
    };

    /// <summary>Grey dust puffs that rise and spread, for slowly spinning wheels.</summary>
    public static ParticleSettings Smoke { get; } = new()
    {
        MaxParticles = 64,
        Rate = 18f,
        Lifetime = new(0.7f, 1.1f),
        Speed = new(0.4f, 1.0f),
        Direction = new(-1f, 0.6f, 0f),
        Spread = 35f,
        Gravity = new(0f, 0.6f, 0f),
        Drag = 1.2f,
        Size = new(0.35f, 0.55f),
        EndSize = 2.4f,
        Shape = ParticleShape.Puff,
        Colors = [Color.FromHex("#A8A29A"), Color.FromHex("#C4BEB4")],
    };

    /// <summary>
    /// A low ring of big pale puffs thrown out along the road where a car lands hard; the landing sets how many.
    /// Nearly white, so the clouds stand out against the dark tyres and the road's side.
    /// </summary>
    public static ParticleSettings LandingDust { get; } = new()
    {
        MaxParticles = 96,
        Lifetime = new(0.55f, 0.95f),
        Speed = new(3.5f, 7f),
        // Up and a little toward the camera: puffs that flew behind the car would cut into its big tyres.
        Direction = new(0f, 1f, -0.4f),
        Spread = 75f,
        Gravity = new(0f, 0.8f, 0f),
        Drag = 3f,
        Size = new(1.0f, 1.6f),
        EndSize = 2.2f,
        Shape = ParticleShape.Puff,
        Colors = [Color.FromHex("#F4EFE8"), Color.FromHex("#E6DED2"), Color.FromHex("#D8CFC2")],
    };

    /// <summary>Orange-yellow sparks and flames streaming back from a boosting car.</summary>
    public static ParticleSettings BoostSparks { get; } = new()
    {
        MaxParticles = 96,
        Rate = 60f,
        Lifetime = new(0.25f, 0.45f),
        Speed = new(4f, 8f),
        Direction = new(-1f, 0.15f, 0f),
        Spread = 18f,
        Gravity = new(0f, -2f, 0f),
        Size = new(0.08f, 0.16f),
        EndSize = 0.3f,
        Additive = true,
        Colors = [Color.FromHex("#FFB020"), Color.FromHex("#FFE066"), Color.FromHex("#FF7A1A")],
    };

    /// <summary>
    /// Big orange-yellow flames licking back from a boosting car's tail; drawn solid, so they stay orange against a pale
    /// sky, with glowing sparks as a child effect.
    /// </summary>
    public static ParticleSettings BoostFlames { get; } = new()
    {
        MaxParticles = 64,
        Rate = 70f,
        Lifetime = new(0.15f, 0.3f),
        Speed = new(3f, 6f),
        Direction = new(-1f, 0.1f, 0f),
        Spread = 12f,
        Gravity = new(0f, 1.5f, 0f),
        Size = new(0.6f, 0.9f),
        EndSize = 0.3f,
        Shape = ParticleShape.Puff,
        Colors = [Color.FromHex("#FF7A1A"), Color.FromHex("#FFB020"), Color.FromHex("#FFD23F"), Color.FromHex("#FF5A1F")],
    };

    /// <summary>A fountain of golden twinkles bursting up around the car when an upgrade is bought.</summary>
    public static ParticleSettings UpgradeSparkle { get; } = new()
    {
        MaxParticles = 64,
        Burst = 56,
        Lifetime = new(0.8f, 1.3f),
        Speed = new(5f, 9f),
        Direction = Vector3.UnitY,
        Spread = 80f,
        Gravity = new(0f, -6f, 0f),
        Drag = 1.0f,
        Size = new(0.35f, 0.6f),
        EndSize = 0.3f,
        Spin = new(-180f, 180f),
        Colors = [Color.FromHex("#FFC928"), Color.FromHex("#FFE680"), Color.FromHex("#FFB020"), Color.White],
    };
}
