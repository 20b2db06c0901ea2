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
}
