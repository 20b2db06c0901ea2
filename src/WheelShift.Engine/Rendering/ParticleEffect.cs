using System.Numerics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Rendering;

/// <summary>
/// A particle effect at its object's transform. <see cref="Play"/> starts emitting (with a burst, if set) and
/// <see cref="Stop"/> stops emitting while live particles finish their lives; both reach the effects on child objects
/// too unless told otherwise. Particles move in world space on scaled game time.
/// </summary>
public sealed class ParticleEffect : Component
{
    private static readonly Action<ParticleEffect> PlayChild;
    private static readonly Action<ParticleEffect> StopChild;
    private static readonly Action<ParticleEffect> ClearChild;
    private readonly List<ParticleEffect> childEffects = [];
    private Particle[] particles = [];
    private Random random = new(1);
    private float emitDebt;
    private float emittingFor;
    private ParticleSettings particleSettings = new();

    // The calls handed to the child effects are made with the class, before its first effect, not by a race's first
    // play or stop.
    static ParticleEffect()
    {
        PlayChild = static child => child.Play(false);
        StopChild = static child => child.Stop(false);
        ClearChild = static child => child.Stop(false, true);
    }

    /// <summary>How the effect emits and moves; setting it sizes the particle pool, so playing later allocates nothing.</summary>
    public ParticleSettings Settings
    {
        get => particleSettings;
        set
        {
            particleSettings = value ?? throw new ArgumentNullException(nameof(value));
            EnsureCapacity();
        }
    }

    /// <summary>Starts emitting when the effect is first enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Whether the effect is emitting new particles.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Whether the effect is emitting or still has live particles.</summary>
    public bool IsAlive => IsEmitting || Count > 0;

    /// <summary>The number of live particles.</summary>
    public int Count { get; private set; }

    /// <summary>The live particles, first <see cref="Count"/> entries.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    /// <summary>Seeds the effect's random numbers, so tests and replays repeat exactly.</summary>
    public void Seed(int seed) => random = new Random(seed);

    /// <summary>Starts emitting, with the burst if one is set; also the child effects when <paramref name="withChildren"/>.</summary>
    public void Play(bool withChildren = true)
    {
        EnsureCapacity();
        IsEmitting = true;
        emittingFor = 0f;
        emitDebt = 0f;
        Emit(Settings.Burst);
        if (Settings.Burst > 0 && Settings.Rate <= 0f && Settings.Duration <= 0f)
        {
            IsEmitting = false;
        }

        ForChildren(withChildren, PlayChild);
    }

    /// <summary>Stops emitting; live particles finish their lives. With <paramref name="clear"/> they vanish at once.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Count = 0;
        }

        ForChildren(withChildren, clear ? ClearChild : StopChild);
    }

    /// <summary>Emits a number of particles at once, from where the effect is drawn.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var origin = Transform.DrawnPosition;
        var rotation = Transform.DrawnRotation;
        var settings = Settings;
        for (var i = 0; i < count && Count < particles.Length; i++)
        {
            ref var p = ref particles[Count++];
            p.Position = origin;
            p.Velocity = Vector3.Transform(RandomDirection(settings.Direction, settings.Spread), rotation) *
                         Range(settings.Speed);
            p.Age = 0f;
            p.Lifetime = Math.Max(0.01f, Range(settings.Lifetime));
            p.StartSize = Range(settings.Size);
            p.Rotation = (float)(random.NextDouble() * 360d);
            p.Spin = Range(settings.Spin);
            p.Color = settings.Colors.Count == 0 ? Mathematics.Color.White : settings.Colors[random.Next(settings.Colors.Count)];
        }
    }

    /// <summary>The size of a particle now.</summary>
    public float SizeOf(in Particle particle) => particle.StartSize * (1f + ((Settings.EndSize - 1f) * particle.Life));

    /// <summary>The alpha of a particle now.</summary>
    public float AlphaOf(in Particle particle) =>
        particle.Color.A * (Settings.FadeOut ? 1f - (particle.Life * particle.Life) : 1f);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        RenderRegistry.Of(World).Particles.Add(this);
        if (PlayOnEnable)
        {
            Play(false);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => RenderRegistry.Of(World).Particles.RemoveSame(this);

    // The effect gets its particles and the room for every child effect, switched off ones included, when it starts
    // (its class's child calls are made with the first effect).
    /// <inheritdoc />
    protected override void Start()
    {
        EnsureCapacity();
        childEffects.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(childEffects, includeInactive: true);
        }

        childEffects.Clear();
    }

    /// <inheritdoc />
    protected override void Update() => Simulate(Time.FrameDeltaTime);

    /// <summary>Advances the particles by a time step (the frame update does this each frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var settings = Settings;
        if (IsEmitting)
        {
            emittingFor += dt;
            emitDebt += settings.Rate * dt;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
            if (settings.Duration > 0f && emittingFor >= settings.Duration)
            {
                IsEmitting = false;
            }
        }

        var keep = Math.Clamp(1f - (settings.Drag * dt), 0f, 1f);
        for (var i = 0; i < Count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--Count];
                continue;
            }

            p.Velocity = (p.Velocity + (settings.Gravity * dt)) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private void EnsureCapacity()
    {
        if (particles.Length != Settings.MaxParticles)
        {
            Array.Resize(ref particles, Settings.MaxParticles);
            Count = Math.Min(Count, particles.Length);
        }
    }

    // The child effects are gathered afresh each time into a list that has its room from the effect's start.
    private void ForChildren(bool withChildren, Action<ParticleEffect> action)
    {
        if (!withChildren)
        {
            return;
        }

        childEffects.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(childEffects);
        }

        foreach (var child in childEffects)
        {
            action(child);
        }
    }

    private float Range(Vector2 range) => range.X + ((range.Y - range.X) * (float)random.NextDouble());

    private Vector3 RandomDirection(Vector3 axis, float spreadDegrees)
    {
        axis = axis.LengthSquared() > 0f ? Vector3.Normalize(axis) : Vector3.UnitY;
        var cosMax = MathF.Cos(spreadDegrees * MathF.PI / 180f);
        var cos = 1f - ((1f - cosMax) * (float)random.NextDouble());
        var sin = MathF.Sqrt(Math.Max(0f, 1f - (cos * cos)));
        var angle = MathF.Tau * (float)random.NextDouble();
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        var v = Vector3.Cross(axis, u);
        return (axis * cos) + (u * (sin * MathF.Cos(angle))) + (v * (sin * MathF.Sin(angle)));
    }
}
