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
        Rate = 14f,
        Lifetime = new(0.7f, 1.1f),
        Speed = new(0.4f, 1.0f),
        Direction = new(-1f, 0.6f, 0f),
        Spread = 35f,
        Gravity = new(0f, 0.6f, 0f),
        Drag = 1.2f,
        Size = new(0.25f, 0.4f),
        EndSize = 2.4f,
        Shape = ParticleShape.Puff,
        Colors = [Color.FromHex("#B8B2A8"), Color.FromHex("#D2CCC2")],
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

    /// <summary>Big glowing orange-yellow flames licking back from a boosting car's tail.</summary>
    public static ParticleSettings BoostFlames { get; } = new()
    {
        MaxParticles = 64,
        Rate = 45f,
        Lifetime = new(0.18f, 0.32f),
        Speed = new(3f, 6f),
        Direction = new(-1f, 0.1f, 0f),
        Spread = 12f,
        Gravity = new(0f, 1.5f, 0f),
        Size = new(0.45f, 0.7f),
        EndSize = 0.35f,
        Shape = ParticleShape.Puff,
        Additive = true,
        Colors = [Color.FromHex("#FF7A1A"), Color.FromHex("#FFB020"), Color.FromHex("#FFD23F")],
    };

    /// <summary>A ring of golden twinkles bursting up around the car when an upgrade is bought.</summary>
    public static ParticleSettings UpgradeSparkle { get; } = new()
    {
        MaxParticles = 48,
        Burst = 40,
        Lifetime = new(0.6f, 1.1f),
        Speed = new(2.5f, 5f),
        Direction = Vector3.UnitY,
        Spread = 70f,
        Gravity = new(0f, -3f, 0f),
        Drag = 1.5f,
        Size = new(0.15f, 0.3f),
        EndSize = 0.2f,
        Spin = new(-180f, 180f),
        Additive = true,
        Colors = [Color.FromHex("#FFC928"), Color.FromHex("#FFF4B0"), Color.White],
    };
}
