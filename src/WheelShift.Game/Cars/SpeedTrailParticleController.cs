using WheelShift.Engine.Physics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>
/// The thin white speed lines behind a fast car. The car switches them with its speed; they never draw during a
/// boost, which brings its own flames.
/// </summary>
public sealed class SpeedTrailParticleController : Component, ICarEffect
{
    private ParticleEffect? particles;

    public bool active { get; private set; }

    private PhysicsBody? rBody;

    public TrailRenderer[] trailRenderers = [];

    private Car? car;

    private bool emit;

    public bool isPlaying => active;

    protected override void Awake()
    {
        particles ??= GetComponent<ParticleEffect>();
        rBody ??= GetComponentInParent<PhysicsBody>();
        car ??= GetComponentInParent<Car>();
    }

    protected override void OnEnable()
    {
        particles?.Stop();
        SetEmitting(false);
    }

    public void Play() => ControlParticles(true);

    public void Stop() => ControlParticles(false);

    public void ControlParticles(bool _play)
    {
        active = _play;
        emit = _play && car is not { boosted: true };
        SetEmitting(emit);
    }

    // A boost can start or end while the car stays fast, so the lines follow it every step.
    protected override void FixedUpdate()
    {
        if (active && emit == car is { boosted: true })
        {
            ControlParticles(true);
        }
    }

    private void SetEmitting(bool on)
    {
        foreach (var trail in trailRenderers)
        {
            trail.Emitting = on;
        }
    }
}
