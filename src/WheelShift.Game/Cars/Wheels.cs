/*
 * Drives a physics wheel and keeps its visual model, dust and landing haptics in step with it.
 * Init must come first: it sets mid-range values and stores the width multipliers, friction curve
 * and dust threshold that later calls build on. Move and Brake then apply torque, refresh the
 * ground contact and copy the physics pose to the visual. PlaySmoke and TriggerHapticFeedback use
 * the contact and speed left by the latest of those calls, so they belong after it.
 */
using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Services;

namespace WheelShift.Game.Cars;

/// <summary>
/// One wheel of a car, despite the plural name: a physics wheel (<see cref="collider"/>) with the visual that follows it.
/// </summary>
public sealed class Wheels
{
    /// <summary>The wheel's visual model; may be empty.</summary>
    public SceneObject? wheel;

    /// <summary>The physics wheel itself (suspension, grip and torque), not a collision shape.</summary>
    public required PhysicsWheel collider;

    /// <summary>Dust raised where the tyre meets the ground; may be empty.</summary>
    public ParticleEffect? smoke;

    /// <summary>A driven wheel: only these get motor and brake torque, damping, grip and spring changes.</summary>
    public bool motor;

    /// <summary>
    /// Read back from the physics wheel by Move alone; Brake leaves the last value standing.
    /// </summary>
    public float torque { get; private set; }

    public bool hit;

    /// <summary>
    /// Refreshed by Move and Brake on driven wheels only.
    /// </summary>
    public float rpm;

    /// <summary>
    /// Latch for the landing haptic, not the live contact (that is hit): TriggerHapticFeedback sets
    /// it and Move clears it once the wheel is in the air.
    /// </summary>
    public bool grounded { get; private set; }

    private Vector3 pos;

    private Quaternion rot;

    /// <summary>
    /// Copy of the physics wheel's forward curve taken in Init, so later updates change the
    /// stiffness and keep the rest of its shape.
    /// </summary>
    private WheelFrictionCurve frictionCurve;

    private SuspensionSpring spring;

    private Vector3 wheelInitialScale;

    private bool initialized;

    public WheelHit wheelHit;

    private float fastRPM;

    public float widthMultiplier { get; private set; } = 1f;

    private float smallWheelWidthMultiplier;

    private float bigWheelWidthMultiplier;

    /// <summary>Asks the physics wheel for ground contact and keeps the hit.</summary>
    public bool Grounded => collider.GetGroundHit(out wheelHit);

    public void Init(CarSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        SetActive(true);
        smallWheelWidthMultiplier = settings.smallBigWidthMultiplier.X;
        bigWheelWidthMultiplier = settings.smallBigWidthMultiplier.Y;
        widthMultiplier = 1f;
        var radius = Middle(settings.minMaxWheelRadius);
        if (wheel is not null)
        {
            // Measured once, because the scale and radius it reads are overwritten below and by
            // UpdateWheelRadius; later calls restore the stored scale.
            if (!initialized)
            {
                // Keeps the visual's margin over the physics radius: scale 1.2 on radius 1.0 with
                // a new radius of 0.8 gives 0.8 + 0.2 = 1.0. This must precede the radius
                // assignment below.
                var height = radius + (wheel.Transform.LocalScale.Y - collider.Radius);
                wheelInitialScale = new Vector3(radius * widthMultiplier, height, height);
                initialized = true;
            }

            wheel.Transform.LocalScale = wheelInitialScale;
        }

        collider.Radius = radius;
        if (motor)
        {
            collider.WheelDampingRate = Middle(settings.minMaxWheelDampingRate);
            frictionCurve = collider.ForwardFriction with { Stiffness = Middle(settings.minMaxWheelFriction) };
            collider.ForwardFriction = frictionCurve;
            spring = new SuspensionSpring(Middle(settings.minMaxSpring), Middle(settings.minMaxSpringDamper), Middle(settings.minMaxSpringPosition));
            collider.SuspensionSpring = spring;
        }

        fastRPM = settings.wheelFastRPM;
        StopSmoke();
    }

    public void SetActive(bool active)
    {
        wheel?.SetActive(active);
        collider.SceneObject.SetActive(active);
    }

    public void Move(float _torque)
    {
        if (motor)
        {
            collider.MotorTorque = _torque;
            collider.BrakeTorque = 0f;
            rpm = collider.Rpm;
        }

        // Reading Grounded also refreshes wheelHit, which places the dust.
        hit = Grounded;
        if (!hit)
        {
            grounded = false;
        }

        torque = collider.MotorTorque;
        UpdateRotationAndPosition();
    }

    public void Brake(float _torque)
    {
        if (motor)
        {
            collider.MotorTorque = 0f;
            collider.BrakeTorque = _torque;
            rpm = collider.Rpm;
        }

        hit = Grounded;
        UpdateRotationAndPosition();
    }

    public void UpdateRotationAndPosition()
    {
        if (wheel is null)
        {
            return;
        }

        collider.GetWorldPose(out pos, out rot);
        wheel.Transform.SetPositionAndRotation(pos, rot);
    }

    public void UpdateWheelRadius(float _radius, float _scale, bool _bigWheels, float _wheelSizeProgress)
    {
        // Never narrower than 1: a multiplier of 1.5 at progress 0.5 gives 0.75, raised to 1, and
        // at progress 1 gives 1.5.
        widthMultiplier = MathF.Max(1f, (_bigWheels ? bigWheelWidthMultiplier : smallWheelWidthMultiplier) * _wheelSizeProgress);
        collider.Radius = _radius;
        if (wheel is not null)
        {
            wheel.Transform.LocalScale = new Vector3(widthMultiplier * _scale, _scale, _scale);
        }
    }

    public void UpdateDampingAndFriction(float _damping, float _stiffness)
    {
        if (!motor)
        {
            return;
        }

        collider.WheelDampingRate = _damping;
        frictionCurve = frictionCurve with { Stiffness = _stiffness };
        collider.ForwardFriction = frictionCurve;
    }

    public void UpdateSpring(float _spring, float _damping, float _targetPos)
    {
        if (!motor)
        {
            return;
        }

        spring = new SuspensionSpring(_spring, _damping, _targetPos);
        collider.SuspensionSpring = spring;
    }

    public void PlaySmoke()
    {
        if (wheel is null)
        {
            return;
        }

        // Dust needs ground contact and at least fastRPM; losing either one stops it.
        if (!hit || rpm < fastRPM)
        {
            StopSmoke();
            return;
        }

        if (smoke is null)
        {
            return;
        }

        // The dust rises where the tyre touches the ground, whatever the wheel's size.
        smoke.Transform.Position = wheelHit.Point;
        // Play is called only when the effect is not emitting, while the position above follows
        // the contact on every call.
        if (!smoke.IsEmitting)
        {
            smoke.Play(false);
        }
    }

    public void StopSmoke()
    {
        if (smoke is { IsEmitting: true })
        {
            smoke.Stop(false);
        }
    }

    public void TriggerHapticFeedback(float v)
    {
        // Fires once per landing: further calls do nothing until a Move finds the wheel off the
        // ground.
        if (hit && !grounded)
        {
            grounded = true;
            HapticFeedbackManager.Instance?.OnCollisionEvent(v);
        }
    }

    /// <summary>
    /// Midpoint of a range held as X = minimum, Y = maximum: (0.2, 0.6) gives 0.2 + 0.4 * 0.5 =
    /// 0.4.
    /// </summary>
    internal static float Middle(Vector2 range) => range.X + ((range.Y - range.X) * 0.5f);
}
