using System.Numerics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Physics;

/// <summary>
/// A wheel on a <see cref="PhysicsBody"/> (on an ancestor object). Its object's position is the hardpoint; the
/// suspension works along the body's down axis. Each fixed step, before the simulation steps, the wheel finds the ground
/// with a swept sphere, pushes the body up with an implicit, push-only spring and damper, spins under motor and brake
/// torque and passes tyre grip to the body as impulses at the contact.
/// </summary>
public sealed class PhysicsWheel : Component
{
    /// <summary>The top speed at which the bump stop lifts the body.</summary>
    public const float StopSpeed = 3f;

    private const float MaxGroundAngleCos = 0.70710677f;
    private const float BaseSweepMargin = 0.1f;
    private const float BumpStopRate = 0.2f;
    private const float MinSlipSpeed = 1f;
    private const float MaxLoadFactor = 20f;
    private const float SolidSkin = 0.2f;
    private const float SolidOutSpeed = 0.5f;

    private float radius = 0.5f;
    private float lastRadius = 0.5f;
    private float angularVelocity;
    private float rollAngle;
    private bool hasHit;
    private WheelHit hit;
    private float travel;
    private PhysicsBody? body;
    private float brakeReserve;
    private float solidDepth;
    private PhysicsWorld.SolidOverlap solidContact;
    private int pendingCount;
    private readonly PendingImpulse[] pending = new PendingImpulse[10];

    /// <summary>The wheel's radius; a change keeps the rim speed, so the tyre does not slip from it.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A wheel's radius is positive.");
            }

            radius = value;
        }
    }

    /// <summary>The suspension's full travel.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>The suspension's spring, damper and rest point.</summary>
    public SuspensionSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    /// <summary>The wheel's own spin damping (torque per unit of angular velocity).</summary>
    public float WheelDampingRate { get; set; } = 0.25f;

    /// <summary>The wheel's mass, which sets its inertia ½·m·r².</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Grip along the direction of rolling.</summary>
    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);

    /// <summary>Grip across the direction of rolling.</summary>
    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Driving torque about the axle; positive drives forward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Braking torque (0 or more).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>How far above the contact, along the suspension, the forces act.</summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>The layers the wheel can stand on (also limited by the layer collision matrix).</summary>
    public LayerMask GroundLayers { get; set; } = LayerMask.Everything;

    /// <summary>
    /// The layers whose shapes the tyre itself cannot enter (also limited by the layer collision matrix): where its
    /// sphere overlaps one, the body is pushed back out along the contact normal, without friction.
    /// </summary>
    public LayerMask SolidLayers { get; set; } = LayerMask.Nothing;

    /// <summary>Revolutions per minute, positive when rolling forward.</summary>
    public float Rpm => angularVelocity * 60f / (2f * MathF.PI);

    /// <summary>The spin in radians per second.</summary>
    public float AngularVelocity => angularVelocity;

    /// <summary>Whether the tyre touched a shape on <see cref="SolidLayers"/> in the last step.</summary>
    public bool TouchesSolid { get; private set; }

    /// <summary>Whether the wheel touched ground in the last step.</summary>
    public bool IsGrounded => hasHit;

    /// <summary>The suspension travel in the last step: 0 at the mount, <see cref="SuspensionDistance"/> fully extended.</summary>
    public float SuspensionTravel => travel;

    /// <summary>The suspension force of the last step (0 in the air).</summary>
    public float SuspensionForce => hasHit ? hit.Force : 0f;

    /// <summary>The body the wheel pushes, once it is in the simulation.</summary>
    public PhysicsBody? AttachedBody => body;

    /// <summary>The ground contact of the last step; false in the air.</summary>
    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = hit;
        return hasHit;
    }

    /// <summary>Where the wheel's visual belongs: its centre and its rotation, turned about the axle as it rolls.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var down = body is null ? -Vector3.UnitY : -body.Transform.Up;
        position = Transform.Position + (down * Math.Clamp(travel, 0f, SuspensionDistance));
        rotation = Quaternion.Normalize(Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, rollAngle));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        body = GetComponentInParent<PhysicsBody>();
        lastRadius = radius;
        travel = SuspensionDistance;
        World.Physics.Register(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        World.Physics.Unregister(this);
        hasHit = false;
    }

    /// <summary>One step of the wheel, before the simulation steps.</summary>
    internal void Simulate(float dt, int wheelsOnBody, int brakingWheelsOnBody)
    {
        pendingCount = 0;
        TouchesSolid = false;
        solidDepth = 0f;
        if (body is not { Jitter: not null, IsActiveAndEnabled: true })
        {
            hasHit = false;
            return;
        }

        var sprungMass = body.Mass / Math.Max(1, wheelsOnBody);
        var inertia = 0.5f * Mass * radius * radius;
        if (radius != lastRadius)
        {
            angularVelocity *= lastRadius / radius;
        }

        var margin = BaseSweepMargin + MathF.Abs(radius - lastRadius);
        lastRadius = radius;

        var up = body.Transform.Up;
        var down = -up;
        var hardpoint = Transform.Position;
        var distance = SuspensionDistance;
        var start = hardpoint + (up * margin);
        hasHit = World.Physics.SweepWheel(this, body, start, down, margin + distance, radius, out var contact);

        Spin(dt, inertia);
        if (!hasHit)
        {
            travel = distance;
            hit = default;
            rollAngle = WrapAngle(rollAngle + (angularVelocity * dt));
            FindSolid(hardpoint + (down * distance), Vector3.Zero);
            return;
        }

        var centre = start + (down * contact.Lambda);
        var s = Vector3.Dot(centre - hardpoint, down);
        travel = s;
        var normal = contact.Normal;
        var forcePoint = contact.Point + (up * ForceAppPointDistance);
        var gravity = World.Physics.Gravity;

        // Suspension: hold the weight share exactly at rest, plus an implicit spring and damper on the sprung mass.
        var spring = SuspensionSpring;
        var restTravel = (1f - spring.TargetPosition) * distance;
        var compression = restTravel - Math.Clamp(s, 0f, distance);
        var groundVelocity = contact.Body?.GetPointVelocity(contact.Point) ?? Vector3.Zero;
        var compressionSpeed = Vector3.Dot(body.GetPointVelocity(hardpoint) - groundVelocity, down);
        var weight = sprungMass * MathF.Max(0f, Vector3.Dot(gravity, down));
        var k = spring.Spring;
        var c = spring.Damper;
        var force = weight + (sprungMass * ((k * compression) + ((c + (k * dt)) * compressionSpeed)) / (sprungMass + (c * dt) + (k * dt * dt)));
        force = Math.Clamp(force, 0f, MaxLoadFactor * sprungMass * gravity.Length());
        Queue(body, normal * (force * dt), forcePoint);

        if (s < 0f)
        {
            // Bump stop: the wheel would sit above its mount; lift the body at a bounded speed instead of launching it.
            var wanted = MathF.Min(BumpStopRate * -s / dt, StopSpeed);
            var separation = -compressionSpeed;
            if (separation < wanted)
            {
                // At most one stop speed per step: a hard landing is the ground's to stop, not the bump stop's.
                Queue(body, up * (sprungMass * MathF.Min(wanted - separation, StopSpeed)), hardpoint);
            }
        }

        var forward = ProjectOnPlane(body.Transform.Forward, normal);
        var sideways = ProjectOnPlane(Vector3.Cross(normal, forward), normal);
        var contactVelocity = body.GetPointVelocity(contact.Point) - groundVelocity;
        // The body's give at the contact, turning included: each wheel takes its share of the whole body, and locked
        // wheels share all of it between them, so a car braked on two wheels stands still on those two.
        var inverseMass = body.InverseMassAt(forcePoint, forward);
        var rollingMass = 1f / MathF.Max(inverseMass * Math.Max(1, wheelsOnBody), 1e-9f);
        var braking = Math.Max(1, brakingWheelsOnBody);
        var heldMass = 1f / MathF.Max(inverseMass * braking, 1e-9f);

        // A locked tyre also takes up its share of the body's weight along the ground in the coming step.
        var gravityHold = body.Mass / braking * Vector3.Dot(gravity, forward) * dt;
        var forwardSlip = ApplyForwardGrip(dt, inertia, rollingMass, heldMass, gravityHold, force, forward, forcePoint, contactVelocity, contact.Body);
        var sidewaysSlip = ApplySidewaysGrip(dt, sprungMass, force, sideways, forcePoint, contactVelocity, contact.Body);
        hit = new WheelHit(contact.Point, normal, force, forwardSlip, sidewaysSlip, contact.Collider);
        rollAngle = WrapAngle(rollAngle + (angularVelocity * dt));
        FindSolid(hardpoint + (down * Math.Clamp(s, 0f, distance)), normal);
    }

    // The tyre as a solid: where its sphere overlaps a solid shape, the body is to be pushed back out (see
    // PushOutOfSolid). A tyre on the ground cannot give way into it, so a solid only pushes it back along the ground: a
    // low lip met above the axle stops the car instead of pressing it under. A thin skin around the tyre counts as
    // touching, so a tyre held at a face reads as touching it every step.
    private void FindSolid(Vector3 centre, Vector3 groundNormal)
    {
        solidDepth = 0f;
        if (SolidLayers == LayerMask.Nothing || !World.Physics.OverlapSolid(this, body!, centre, radius + SolidSkin, out var solid))
        {
            return;
        }

        TouchesSolid = true;
        var normal = Vector3.Normalize(solid.Normal);
        normal -= groundNormal * MathF.Min(0f, Vector3.Dot(normal, groundNormal));
        if (solid.Depth <= SolidSkin || normal.LengthSquared() < 1e-6f)
        {
            return;
        }

        solidDepth = solid.Depth - SolidSkin;
        solidContact = solid with { Normal = Vector3.Normalize(normal) };
    }

    /// <summary>How far from the hardpoint the wheel's sweep and its solid overlap can reach in the next step.</summary>
    internal float QueryReach => BaseSweepMargin + MathF.Abs(radius - lastRadius) + SuspensionDistance + radius + SolidSkin;

    /// <summary>Whether the tyre's sphere is inside a solid shape after the last <see cref="Simulate"/>.</summary>
    internal bool InSolid => solidDepth > 0f;

    /// <summary>
    /// Cancels the body's approach at the solid the tyre is in and pushes it back out at a slow, bounded speed (a car
    /// that drove into a face stops there rather than bounces off); the wheels of one body in solids share that push. No grip there: a tyre against a wall slides along it.
    /// </summary>
    internal void PushOutOfSolid(float dt, int wheelsInSolids)
    {
        if (!InSolid)
        {
            return;
        }

        var (point, normal) = (solidContact.Point, solidContact.Normal);
        var other = solidContact.Body?.GetPointVelocity(point) ?? Vector3.Zero;
        var separation = Vector3.Dot(body!.GetPointVelocity(point) - other, normal);
        var wanted = MathF.Min(BumpStopRate * solidDepth / dt, SolidOutSpeed);
        var inverseMass = body.InverseMassAt(point, normal) * Math.Max(1, wheelsInSolids);
        if (separation < wanted && inverseMass > 0f)
        {
            Push(normal * ((wanted - separation) / inverseMass), point, solidContact.Body);
        }
    }

    private void Spin(float dt, float inertia)
    {
        angularVelocity = (angularVelocity + (MotorTorque * dt / inertia)) / (1f + (WheelDampingRate * dt / inertia));
        brakeReserve = 0f;
        var brakeImpulse = BrakeTorque * dt;
        if (brakeImpulse <= 0f)
        {
            return;
        }

        var spinImpulse = MathF.Abs(angularVelocity) * inertia;
        if (brakeImpulse >= spinImpulse)
        {
            angularVelocity = 0f;
            brakeReserve = (brakeImpulse - spinImpulse) / radius;
        }
        else
        {
            angularVelocity -= MathF.Sign(angularVelocity) * brakeImpulse / inertia;
        }
    }

    private float ApplyForwardGrip(float dt, float inertia, float rollingMass, float heldMass, float gravityHold, float load, Vector3 forward, Vector3 point, Vector3 contactVelocity, PhysicsBody? ground)
    {
        var v = Vector3.Dot(contactVelocity, forward);
        var rim = angularVelocity * radius;
        var slip = (rim - v) / MathF.Max(MathF.Max(MathF.Abs(v), MathF.Abs(rim)), MinSlipSpeed);
        var curve = ForwardFriction;
        float impulse;
        if (angularVelocity == 0f && brakeReserve > 0f)
        {
            // A locked wheel: stop the contact and take up the weight along the ground, as far as brake and grip allow.
            var wanted = -((heldMass * v) + gravityHold);
            impulse = curve.Grip(wanted, slip, load * dt);
            impulse = MathF.Sign(impulse) * MathF.Min(MathF.Abs(impulse), brakeReserve);
        }
        else
        {
            var rolling = (rim - v) / ((radius * radius / inertia) + (1f / rollingMass));
            impulse = curve.Grip(rolling, slip, load * dt);
            angularVelocity -= impulse * radius / inertia;
        }

        Push(forward * impulse, point, ground);
        return -slip;
    }

    private float ApplySidewaysGrip(float dt, float sprungMass, float load, Vector3 sideways, Vector3 point, Vector3 contactVelocity, PhysicsBody? ground)
    {
        var v = Vector3.Dot(contactVelocity, sideways);
        if (v == 0f)
        {
            return 0f;
        }

        var slip = v / MathF.Max(contactVelocity.Length(), MinSlipSpeed);
        Push(sideways * SidewaysFriction.Grip(-sprungMass * v, slip, load * dt), point, ground);
        return slip;
    }

    private void Push(Vector3 impulse, Vector3 point, PhysicsBody? ground)
    {
        Queue(body!, impulse, point);
        if (ground is not null)
        {
            Queue(ground, -impulse, point);
        }
    }

    private void Queue(PhysicsBody target, Vector3 impulse, Vector3 point)
    {
        if (pendingCount < pending.Length)
        {
            pending[pendingCount++] = new PendingImpulse(target, impulse, point);
        }
    }

    /// <summary>
    /// Hands a share of the impulses of the last <see cref="Simulate"/> to the bodies; the world calls this at each
    /// substep, so the wheels carry the body through the step as the ground would. Every wheel measures before any
    /// wheel pushes, so the result does not depend on the order of the wheels.
    /// </summary>
    internal void ApplyImpulses(float share)
    {
        for (var i = 0; i < pendingCount; i++)
        {
            ref readonly var p = ref pending[i];
            p.Body.ApplyImpulseAt(p.Impulse * share, p.Point);
        }
    }

    /// <summary>Forgets the impulses once the step is over.</summary>
    internal void ClearImpulses()
    {
        Array.Clear(pending, 0, pendingCount);
        pendingCount = 0;
    }

    private readonly record struct PendingImpulse(PhysicsBody Body, Vector3 Impulse, Vector3 Point);

    private static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var projected = v - (normal * Vector3.Dot(v, normal));
        var length = projected.Length();
        return length > 1e-6f ? projected / length : Vector3.Zero;
    }

    private static float WrapAngle(float angle) => MathF.IEEERemainder(angle, 2f * MathF.PI);

    internal static bool IsStandable(Vector3 normal, Vector3 up) => Vector3.Dot(normal, up) >= MaxGroundAngleCos;
}
