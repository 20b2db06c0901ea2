using System.Numerics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>
/// Watches a car come down from the air: a hard landing throws up dust at each axle as its tyres touch down and, on
/// the player's car, gives the camera a short shake. It only reads the car; the landing itself is the physics' business.
/// </summary>
public sealed class LandingImpact : Component
{
    /// <summary>The fall speed, in m/s, from which a landing counts as hard.</summary>
    public const float HardLandingSpeed = 6f;

    /// <summary>The fall speed at which the dust and the shake are at their strongest.</summary>
    public const float FullImpactSpeed = 16f;

    /// <summary>How many fixed steps the car must have been off the ground for a touch-down to count as a landing.</summary>
    public const int MinAirSteps = 6;

    /// <summary>How many fixed steps after the first tyre the other axle may take to come down and still raise dust.</summary>
    public const int SettleSteps = 25;

    private const int MinDust = 24;
    private const int MaxDust = 44;
    private const int RearAxle = 1;
    private const int FrontAxle = 2;

    // The dust starts above the road, in front of the near tyres (even big ones, which are wide): at the contact points it
    // would lie under the body, and the car would hide every puff.
    private const float DustLift = 0.4f;
    private const float DustOutset = 1.3f;

    /// <summary>The car that lands.</summary>
    public Car? car;

    /// <summary>The dust thrown up on landing; may be empty.</summary>
    public ParticleEffect? dust;

    /// <summary>The camera shake the landings set off; only the player's car has one.</summary>
    public CameraShake? shake;

    private int airSteps;
    private float fallSpeed;
    private int settling;
    private int dustedAxles;
    private int dustPerAxle;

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

        if (!Touching(car))
        {
            airSteps++;
            fallSpeed = -body.Velocity.Y;
            settling = Math.Max(0, settling - 1);
            return;
        }

        if (airSteps >= MinAirSteps && fallSpeed >= HardLandingSpeed)
        {
            Land();
        }

        airSteps = 0;
        if (settling > 0)
        {
            settling--;
            DustTouchingAxles(car, body.Position.X);
        }
    }

    private void Land()
    {
        hardLandings++;
        lastImpact = Math.Clamp((fallSpeed - HardLandingSpeed) / (FullImpactSpeed - HardLandingSpeed), 0f, 1f);
        (settling, dustedAxles) = (SettleSteps, 0);
        dustPerAxle = (MinDust + (int)((MaxDust - MinDust) * lastImpact)) / 2;
        shake?.Kick(lastImpact);
    }

    /// <summary>Throws dust from each axle whose tyres have just come down, once per axle and landing.</summary>
    private void DustTouchingAxles(Car landed, float middle)
    {
        if (dust is null)
        {
            return;
        }

        var nearSide = float.MaxValue;
        foreach (var wheel in landed.wheels)
        {
            nearSide = Math.Min(nearSide, wheel.collider.Transform.Position.Z);
        }

        foreach (var wheel in landed.wheels)
        {
            var axle = wheel.wheelHit.Point.X >= middle ? FrontAxle : RearAxle;
            if (!wheel.hit || (dustedAxles & axle) != 0)
            {
                continue;
            }

            dustedAxles |= axle;
            dust.Transform.Position = new Vector3(wheel.wheelHit.Point.X, wheel.wheelHit.Point.Y + DustLift, nearSide - DustOutset);
            dust.Transform.SnapDrawnPose();
            dust.Emit(dustPerAxle);
        }
    }

    /// <summary>Whether any tyre touches the ground.</summary>
    private static bool Touching(Car car)
    {
        foreach (var wheel in car.wheels)
        {
            if (wheel.hit)
            {
                return true;
            }
        }

        return false;
    }
}
