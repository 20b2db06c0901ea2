using System.Numerics;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.Rendering;

/// <summary>How particles look when drawn.</summary>
public enum ParticleShape
{
    /// <summary>A flat square facing the camera.</summary>
    Quad,

    /// <summary>A small tumbling cube (confetti).</summary>
    Cube,

    /// <summary>A soft round puff.</summary>
    Puff,
}

/// <summary>How a particle effect emits and moves its particles. Ranges hold (min, max).</summary>
public sealed record ParticleSettings
{
    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles { get; init; } = 128;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float Rate { get; init; }

    /// <summary>Particles emitted at once when the effect starts playing.</summary>
    public int Burst { get; init; }

    /// <summary>Seconds the effect emits for after <see cref="ParticleEffect.Play"/>; 0 emits until stopped.</summary>
    public float Duration { get; init; }

    /// <summary>Each particle's life in seconds.</summary>
    public Vector2 Lifetime { get; init; } = new(1f, 1f);

    /// <summary>Starting speed.</summary>
    public Vector2 Speed { get; init; } = new(1f, 2f);

    /// <summary>Main direction of emission in the effect's local space.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>Half-angle of the cone around <see cref="Direction"/>, in degrees.</summary>
    public float Spread { get; init; } = 30f;

    /// <summary>Acceleration in world space (gravity pulls down, smoke rises).</summary>
    public Vector3 Gravity { get; init; }

    /// <summary>Velocity lost per second, as a fraction (air drag).</summary>
    public float Drag { get; init; }

    /// <summary>Starting size.</summary>
    public Vector2 Size { get; init; } = new(0.2f, 0.3f);

    /// <summary>Size at the end of life as a factor of the starting size.</summary>
    public float EndSize { get; init; } = 1f;

    /// <summary>Colours picked at random for each particle.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    /// <summary>Whether particles fade out over their life.</summary>
    public bool FadeOut { get; init; } = true;

    /// <summary>Spin in degrees per second (range).</summary>
    public Vector2 Spin { get; init; }

    /// <summary>How particles are drawn.</summary>
    public ParticleShape Shape { get; init; } = ParticleShape.Quad;

    /// <summary>Whether particles glow (drawn unlit and added to what is behind them).</summary>
    public bool Additive { get; init; }
}
