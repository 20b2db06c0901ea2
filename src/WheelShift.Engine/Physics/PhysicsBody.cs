using System.Numerics;
using Jitter2.Dynamics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Physics;

/// <summary>
/// A simulated rigid body on a scene object. The colliders on the object and below it move with the body. Moving the
/// object's transform moves the body; after each fixed step the transform takes the body's pose.
/// Drag follows the engine rule v ← v / (1 + drag·dt) per fixed step (angular drag likewise for the spin).
/// </summary>
public sealed class PhysicsBody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool enableCcd;
    private BodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingForce;
    private Vector3 pendingTorque;

    /// <summary>The mass in kilograms (positive).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass is positive.");
            }

            if (value != mass)
            {
                mass = value;
                InertiaDirty = true;
            }
        }
    }

    /// <summary>Linear drag per second (0 or more).</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag per second (0 or more).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Whether gravity acts on the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Jitter is { } body)
            {
                body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body is moved only by its transform and pushes dynamic bodies without being pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Jitter is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value)
                {
                    body.Velocity = default;
                    body.AngularVelocity = default;
                }
            }
        }
    }

    /// <summary>Continuous collision detection, for small fast bodies that would otherwise pass through thin ground.</summary>
    public bool EnableCcd
    {
        get => enableCcd;
        set
        {
            enableCcd = value;
            if (Jitter is { } body)
            {
                body.EnableCcd = value;
            }
        }
    }

    /// <summary>The axes the simulation keeps still.</summary>
    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Jitter is { } body)
            {
                body.AllowedMotion = ToMotionAxes(value);
            }
        }
    }

    /// <summary>The velocity of the body's origin in world space.</summary>
    public Vector3 Velocity
    {
        get => Jitter?.Velocity.ToNumerics() ?? velocity;
        set
        {
            velocity = value;
            if (Jitter is { } body)
            {
                body.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>The angular velocity in radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Jitter?.AngularVelocity.ToNumerics() ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Jitter is { } body)
            {
                body.AngularVelocity = value.ToJ();
            }
        }
    }

    /// <summary>The body's world position (the object's).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's world rotation (the object's).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal RigidBody? Jitter { get; set; }

    /// <summary>The simulation body made when this one woke switched off, used when it is first switched on.</summary>
    internal BodyAhead? Ahead { get; set; }

    internal bool InertiaDirty { get; set; } = true;

    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    internal Action<Arbiter>? BeginCollideHandler { get; private set; }

    internal Action<Arbiter>? EndCollideHandler { get; private set; }

    /// <summary>Applies a force at the body's origin (a kinematic body ignores it).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>Applies a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var impulse = mode switch
        {
            ForceMode.Force => force * World.Time.FixedDeltaTime,
            ForceMode.Acceleration => force * mass * World.Time.FixedDeltaTime,
            ForceMode.Impulse => force,
            _ => force * mass,
        };
        ApplyImpulseAt(impulse, position);
    }

    /// <summary>Applies a torque (or, by mode, an angular impulse or angular velocity change).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                AngularVelocity += torque * World.Time.FixedDeltaTime;
                break;
            case ForceMode.Impulse:
                AngularVelocity += InverseInertiaTimes(torque);
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
        }
    }

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 point) =>
        Velocity + Vector3.Cross(AngularVelocity, point - (Jitter?.Position.ToNumerics() ?? Position));

    /// <summary>
    /// How much the velocity of a world point along a direction changes per unit of impulse there, turning included
    /// and frozen axes left out: the inverse of the mass the point "feels" along that direction.
    /// </summary>
    internal float InverseMassAt(Vector3 point, Vector3 direction)
    {
        if (Jitter is not { } rigid || isKinematic)
        {
            return 0f;
        }

        var linear = direction;
        if ((constraints & BodyConstraints.FreezePositionX) != 0)
        {
            linear.X = 0f;
        }

        if ((constraints & BodyConstraints.FreezePositionY) != 0)
        {
            linear.Y = 0f;
        }

        if ((constraints & BodyConstraints.FreezePositionZ) != 0)
        {
            linear.Z = 0f;
        }

        var arm = point - rigid.Position.ToNumerics();
        var spin = InverseInertiaTimes(Vector3.Cross(arm, direction));
        if ((constraints & BodyConstraints.FreezeRotationX) != 0)
        {
            spin.X = 0f;
        }

        if ((constraints & BodyConstraints.FreezeRotationY) != 0)
        {
            spin.Y = 0f;
        }

        if ((constraints & BodyConstraints.FreezeRotationZ) != 0)
        {
            spin.Z = 0f;
        }

        return (Vector3.Dot(linear, direction) / mass) + Vector3.Dot(direction, Vector3.Cross(spin, arm));
    }

    /// <summary>An impulse at a world point that changes the velocity in the same step.</summary>
    internal void ApplyImpulseAt(Vector3 impulse, Vector3 point)
    {
        if (Jitter is { } body && !isKinematic)
        {
            var j = impulse.ToJ();
            var p = point.ToJ();
            body.ApplyImpulse(j, p);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        // Made with the body, so that a body switched on in a race (a part breaking off) allocates nothing then.
        var physics = World.Physics;
        BeginCollideHandler = arbiter => physics.QueueCollision(this, arbiter, begin: true);
        EndCollideHandler = arbiter => physics.QueueCollision(this, arbiter, begin: false);
    }

    /// <summary>
    /// Makes the simulation body of this switched-off body now, so that switching it on later (a part breaking off in a
    /// race) makes nothing new; it joins the simulation then exactly as a body made at that moment would.
    /// </summary>
    public void MakeAhead()
    {
        if (!Enabled)
        {
            Ahead ??= World.Physics.MakeBodyAhead();
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => World.Physics.Register(this);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        velocity = Velocity;
        angularVelocity = AngularVelocity;
        World.Physics.Unregister(this);
    }

    /// <summary>Copies the settings into a freshly made simulation body.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.EnableCcd = enableCcd;
        body.AllowedMotion = ToMotionAxes(constraints);
        body.Velocity = velocity.ToJ();
        body.AngularVelocity = angularVelocity.ToJ();
        body.Tag = this;
    }

    /// <summary>Before a step: the drag for this step and the forces gathered since the last one.</summary>
    internal void PrepareStep(float dt)
    {
        if (Jitter is not { } body)
        {
            return;
        }

        var linear = drag * dt / (1f + (drag * dt));
        var angular = angularDrag * dt / (1f + (angularDrag * dt));
        body.Damping = (linear, angular);

        if (pendingForce != Vector3.Zero)
        {
            body.Velocity += (pendingForce * (dt / mass)).ToJ();
            pendingForce = Vector3.Zero;
        }

        if (pendingTorque != Vector3.Zero)
        {
            body.AngularVelocity += InverseInertiaTimes(pendingTorque * dt).ToJ();
            pendingTorque = Vector3.Zero;
        }
    }

    private Vector3 InverseInertiaTimes(Vector3 angularImpulse)
    {
        if (Jitter is not { } body)
        {
            return angularImpulse / mass;
        }

        var m = body.Data.InverseInertiaWorld;
        var v = angularImpulse;
        return new Vector3(
            (m.M11 * v.X) + (m.M12 * v.Y) + (m.M13 * v.Z),
            (m.M21 * v.X) + (m.M22 * v.Y) + (m.M23 * v.Z),
            (m.M31 * v.X) + (m.M32 * v.Y) + (m.M33 * v.Z));
    }

    private static MotionAxes ToMotionAxes(BodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if ((frozen & BodyConstraints.FreezePositionX) != 0)
        {
            allowed &= ~MotionAxes.LinearX;
        }

        if ((frozen & BodyConstraints.FreezePositionY) != 0)
        {
            allowed &= ~MotionAxes.LinearY;
        }

        if ((frozen & BodyConstraints.FreezePositionZ) != 0)
        {
            allowed &= ~MotionAxes.LinearZ;
        }

        if ((frozen & BodyConstraints.FreezeRotationX) != 0)
        {
            allowed &= ~MotionAxes.AngularX;
        }

        if ((frozen & BodyConstraints.FreezeRotationY) != 0)
        {
            allowed &= ~MotionAxes.AngularY;
        }

        if ((frozen & BodyConstraints.FreezeRotationZ) != 0)
        {
            allowed &= ~MotionAxes.AngularZ;
        }

        return allowed;
    }
}
