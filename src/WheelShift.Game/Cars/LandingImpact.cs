using System.Numerics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>
/// Watches a car come down from the air: a hard landing throws up a puff of dust where its tyres touch down and, on the
/// player's car, gives the camera a short shake. It only reads the car; the landing itself is the physics' business.
/// </summary>
public sealed class LandingImpact : Component
{
    /// <summary>The fall speed, in m/s, from which a landing counts as hard.</summary>
    public const float HardLandingSpeed = 6f;

    /// <summary>The fall speed at which the dust and the shake are at their strongest.</summary>
    public const float FullImpactSpeed = 16f;

    /// <summary>How many fixed steps the car must have been off the ground for a touch-down to count as a landing.</summary>
    public const int MinAirSteps = 6;

    private const int MinDust = 8;
    private const int MaxDust = 24;

    /// <summary>The car that lands.</summary>
    public Car? car;

    /// <summary>The dust thrown up on landing; may be empty.</summary>
    public ParticleEffect? dust;

    /// <summary>The camera shake the landings set off; only the player's car has one.</summary>
    public CameraShake? shake;

    private int airSteps;
    private float fallSpeed;

    /// <summary>How many hard landings the car has made.</summary>
    public int hardLandings { get; private set; }

    /// <summary>How hard the last hard landing was, from 0 (just hard) to 1 (full).</summary>
    public float lastImpact { get; private set; }

    protected override void FixedUpdate()
    {
        if (car?.rBody is not { } body)
        {
            return;
        }

        var (touching, contact) = Contact(car);
        if (!touching)
        {
            airSteps++;
            fallSpeed = -body.Velocity.Y;
            return;
        }

        if (airSteps >= MinAirSteps && fallSpeed >= HardLandingSpeed)
        {
            Land(contact);
        }

        airSteps = 0;
    }

    private void Land(Vector3 contact)
    {
        hardLandings++;
        lastImpact = Math.Clamp((fallSpeed - HardLandingSpeed) / (FullImpactSpeed - HardLandingSpeed), 0f, 1f);
        if (dust is not null)
        {
            dust.Transform.Position = contact;
            dust.Transform.SnapDrawnPose();
            dust.Emit(MinDust + (int)((MaxDust - MinDust) * lastImpact));
        }

        shake?.Kick(lastImpact);
    }

    /// <summary>Whether any tyre touches the ground, and the middle of the touching tyres' contact points.</summary>
    private static (bool Touching, Vector3 Contact) Contact(Car car)
    {
        var (sum, count) = (Vector3.Zero, 0);
        foreach (var wheel in car.wheels)
        {
            if (wheel.hit)
            {
                sum += wheel.wheelHit.Point;
                count++;
            }
        }

        return (count > 0, count > 0 ? sum / count : Vector3.Zero);
    }
}
