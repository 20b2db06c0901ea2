using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using WheelShift.Engine.Time;
using JitterWorld = Jitter2.World;

namespace WheelShift.Engine.Physics;

/// <summary>
/// The one physics simulation of a world, shared by every loaded scene. Each fixed step it takes the transforms that
/// were moved, runs the wheels, steps the simulation with the step's length (0.02 s × time scale), writes the poses
/// back and then reports collisions and trigger overlaps to the components involved.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem, IDisposable
{
    private readonly World world;
    private readonly JitterWorld jitter;
    // The bodies and the colliders waiting to join have room for a race's parts breaking off from the start.
    private readonly List<PhysicsBody> bodies = new(ContactRoom.Contacts);
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> pendingColliders = new(ContactRoom.Contacts);
    private readonly List<PhysicsWheel> wheels = [];
    private readonly Dictionary<ulong, ShapeEntry> entries = [];
    private readonly List<ShapePart> partScratch = [];
    private int nextColliderId = 1;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        jitter = new JitterWorld
        {
            // Only the track's static bodies go to sleep (and drop out of the per-step bookkeeping); every body of a
            // component is kept awake by a zero rest threshold.
            AllowDeactivation = true,
            SubstepCount = 4,
            BroadPhaseFilter = new LayerFilter(this),
        };
        jitter.DynamicTree.Filter = PairsThatCanTouch;
        nearWheels = new NearbyShapes(jitter.DynamicTree);
        PairTableSize.Apply(jitter.DynamicTree);
        ContactRoom.Reserve(jitter);
        // The library takes a shape off its body through the shape type's default comparer, which the runtime would
        // otherwise make when a race first removes a part.
        RuntimeHelpers.RunClassConstructor(typeof(EqualityComparer<RigidBodyShape>).TypeHandle);
        rayPre = RayPreFilter;
        sweepPre = SweepPreFilter;
        jitter.PreSubStep += ApplyWheelImpulses;
    }

    /// <summary>Which layers collide with which.</summary>
    public LayerCollisionMatrix LayerCollisions { get; } = new();

    /// <summary>Gravity in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => jitter.Gravity.ToNumerics();
        set => jitter.Gravity = value.ToJ();
    }

    /// <summary>How many substeps the solver takes within one fixed step (1 or more).</summary>
    public int Substeps
    {
        get => jitter.SubstepCount;
        set => jitter.SubstepCount = value;
    }

    /// <summary>
    /// When true, the solver gives the same result in every process for the same inputs (replays, tests), at some
    /// extra cost per step.
    /// </summary>
    public bool Deterministic
    {
        get => jitter.SolveMode == SolveMode.Deterministic;
        set => jitter.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>The physics library's broad phase, for sizing and inspecting its pair table.</summary>
    internal Jitter2.Collision.DynamicTree BroadPhase => jitter.DynamicTree;

    /// <summary>The number of bodies in the simulation, static collider bodies included.</summary>
    public int SimulatedBodyCount => jitter.RigidBodies.Count;

    /// <inheritdoc />
    public void FixedStep(GameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        var dt = time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Flush();
        SyncFromTransforms();
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].PrepareStep(dt);
        }

        SimulateWheels(dt);

        RememberPoses();
        jitter.Step(dt, multiThread: false);
        PairTableSize.Trim(jitter.DynamicTree);
        RecoverBrokenBodies();
        ClearWheelImpulses();
        SyncToTransforms();
        DeliverCollisions();
        UpdateTriggers();
    }

    /// <inheritdoc />
    public void FrameUpdate(GameTime time)
    {
    }

    /// <inheritdoc />
    public void Dispose() => jitter.Dispose();

    internal void Register(PhysicsBody body)
    {
        var rigid = body.Ahead?.AddTo(jitter) ?? jitter.CreateRigidBody();
        body.Ahead = null;
        body.Jitter = rigid;
        body.Configure(rigid);
        ContactRoom.Reserve(rigid);
        rigid.DeactivationThreshold = (0f, 0f);
        rigid.Position = body.Transform.Position.ToJ();
        rigid.Orientation = body.Transform.Rotation.ToJ();
        body.SyncedPosition = body.Transform.Position;
        body.SyncedRotation = body.Transform.Rotation;
        body.InertiaDirty = true;
        rigid.BeginCollide += body.BeginCollideHandler;
        rigid.EndCollide += body.EndCollideHandler;
        bodies.Add(body);
        KeepRoomForPoses();

        // Colliders already enabled below this body move onto it.
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.AttachedBody is null && collider.Transform.IsChildOf(body.Transform))
            {
                Detach(collider);
                pendingColliders.Add(collider);
            }
        }
    }

    internal void Unregister(PhysicsBody body)
    {
        if (body.Jitter is not { } rigid)
        {
            return;
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.AttachedBody == body)
            {
                RemoveEntries(collider);
                collider.Host = null;
                collider.AttachedBody = null;
                pendingColliders.Add(collider);
            }
        }

        rigid.BeginCollide -= body.BeginCollideHandler;
        rigid.EndCollide -= body.EndCollideHandler;
        jitter.Remove(rigid);
        body.Jitter = null;
        bodies.RemoveSame(body);
        ForgetTriggerPairs();
    }

    internal void Register(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = nextColliderId++;
        }

        colliders.Add(collider);
        pendingColliders.Add(collider);
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }
    }

    internal void Unregister(Collider collider)
    {
        pendingColliders.RemoveSame(collider);
        colliders.RemoveSame(collider);
        triggers.RemoveSame(collider);
        Detach(collider);
        ForgetTriggerPairs();
    }

    internal void Rebuild(Collider collider)
    {
        Unregister(collider);
        Register(collider);
    }

    internal void Register(PhysicsWheel wheel) => wheels.Add(wheel);

    internal void Unregister(PhysicsWheel wheel) => wheels.RemoveSame(wheel);

    internal ShapeEntry? EntryOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && entries.TryGetValue(shape.ShapeId, out var entry) ? entry : null;

    /// <summary>Puts colliders enabled since the last step into the simulation and brings body inertia up to date.</summary>
    internal void Flush()
    {
        if (pendingColliders.Count > 0)
        {
            for (var i = 0; i < pendingColliders.Count; i++)
            {
                Attach(pendingColliders[i]);
            }

            pendingColliders.Clear();
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.InertiaDirty)
            {
                UpdateMassInertia(body);
            }
        }
    }

    private void Attach(Collider collider)
    {
        var body = collider.GetComponentInParent<PhysicsBody>();
        if (body is { Jitter: null })
        {
            body = null;
        }

        RigidBody host;
        var (offset, rotation) = PoseOn(body, collider);
        if (body is null)
        {
            host = jitter.CreateRigidBody();
            host.MotionType = MotionType.Static;
            ContactRoom.Reserve(host);
            host.Position = collider.Transform.Position.ToJ();
            host.Orientation = collider.Transform.Rotation.ToJ();
            host.Tag = collider;
            collider.OwnStaticBody = host;
        }
        else
        {
            host = body.Jitter!;
            body.InertiaDirty = true;
        }

        collider.Host = host;
        collider.AttachedBody = body;
        collider.SyncedPosition = collider.Transform.Position;
        collider.SyncedRotation = collider.Transform.Rotation;
        host.Friction = collider.Friction;
        host.Restitution = collider.Restitution;

        var scale = collider.Transform.LossyScale;
        if (TakeShapesAhead(collider, body, scale) is { } ahead)
        {
            for (var i = 0; i < ahead.Count; i++)
            {
                AddShape(host, ahead.Place(i, offset, rotation));
            }

            return;
        }

        partScratch.Clear();
        collider.BuildParts(partScratch, scale);
        foreach (var part in partScratch)
        {
            AddShape(host, new ShapeEntry(PlacedShape(part, offset, rotation), collider, body));
        }
    }

    private void AddShape(RigidBody host, ShapeEntry entry)
    {
        host.AddShape(entry.Shape, MassInertiaUpdateMode.Preserve);
        entries[entry.Shape.ShapeId] = entry;
        entry.Collider.Entries.Add(entry);
        KeepRoomForShapesAhead();
    }

    /// <summary>Where a collider's part sits on the body, for the collider at <paramref name="offset"/> and <paramref name="rotation"/>.</summary>
    internal static (Vector3 Position, Quaternion Rotation) PoseOfPart(ShapePart part, Vector3 offset, Quaternion rotation) =>
        (offset + Vector3.Transform(part.Position, rotation), Quaternion.Normalize(rotation * part.Rotation));

    /// <summary>Whether a part at this pose on the body is carried by a shape that places it.</summary>
    internal static bool NeedsPlacing(Vector3 position, Quaternion rotation) => position != Vector3.Zero || rotation != Quaternion.Identity;

    private static RigidBodyShape PlacedShape(ShapePart part, Vector3 offset, Quaternion rotation)
    {
        var (position, turn) = PoseOfPart(part, offset, rotation);
        return NeedsPlacing(position, turn) ? new TransformedShape(part.Shape, position.ToJ(), turn.ToMatrix()) : part.Shape;
    }

    /// <summary>Where a collider sits on the body that carries it: its offset and rotation in the body's frame.</summary>
    private static (Vector3 Offset, Quaternion Rotation) PoseOn(PhysicsBody? body, Collider collider)
    {
        if (body is null)
        {
            return (Vector3.Zero, Quaternion.Identity);
        }

        var inverse = Quaternion.Inverse(body.Transform.Rotation);
        return (Vector3.Transform(collider.Transform.Position - body.Transform.Position, inverse),
            Quaternion.Normalize(inverse * collider.Transform.Rotation));
    }

    private void Detach(Collider collider)
    {
        RemoveEntries(collider);
        if (collider.OwnStaticBody is { } own)
        {
            jitter.Remove(own);
            collider.OwnStaticBody = null;
        }

        collider.Host = null;
        collider.AttachedBody = null;
    }

    private void RemoveEntries(Collider collider)
    {
        foreach (var entry in collider.Entries)
        {
            entries.Remove(entry.Shape.ShapeId);
            if (collider.OwnStaticBody is null && collider.Host is { } host && entry.Shape.RigidBody == host)
            {
                host.RemoveShape(entry.Shape, MassInertiaUpdateMode.Preserve);
            }
        }

        if (collider.AttachedBody is { } body)
        {
            body.InertiaDirty = true;
        }

        collider.Entries.Clear();
    }

    /// <summary>Sets the body's mass with an inertia from its solid (non-trigger) shapes.</summary>
    private void UpdateMassInertia(PhysicsBody body)
    {
        var rigid = body.Jitter!;
        body.InertiaDirty = false;
        if (body.IsKinematic)
        {
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        var totalMass = 0f;
        foreach (var shape in rigid.Shapes)
        {
            if (shape is RigidBodyShape solid && !IsTriggerShape(solid))
            {
                solid.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                inertia += shapeInertia;
                totalMass += shapeMass;
            }
        }

        if (totalMass <= 0f)
        {
            rigid.SetMassInertia(JSymmetricMatrix.Identity * (0.4f * body.Mass), body.Mass);
            return;
        }

        rigid.SetMassInertia(inertia * (body.Mass / totalMass), body.Mass);
    }

    private bool IsTriggerShape(RigidBodyShape shape) => entries.TryGetValue(shape.ShapeId, out var entry) && entry.IsTrigger;

    private void SyncFromTransforms()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var position = body.Transform.Position;
            var rotation = body.Transform.Rotation;
            if (position != body.SyncedPosition || rotation != body.SyncedRotation)
            {
                var rigid = body.Jitter!;
                rigid.Position = position.ToJ();
                rigid.Orientation = rotation.ToJ();
                body.SyncedPosition = position;
                body.SyncedRotation = rotation;
            }
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            // A static collider's pose is compared only when its transform (or a parent) moved since the last look.
            var collider = colliders[i];
            if (collider.OwnStaticBody is not { } own || collider.Transform.MoveCount == collider.SyncedMoveCount)
            {
                continue;
            }

            var position = collider.Transform.Position;
            var rotation = collider.Transform.Rotation;
            collider.SyncedMoveCount = collider.Transform.MoveCount;
            if (position != collider.SyncedPosition || rotation != collider.SyncedRotation)
            {
                own.Position = position.ToJ();
                own.Orientation = rotation.ToJ();
                collider.SyncedPosition = position;
                collider.SyncedRotation = rotation;
            }
        }
    }

    private void SyncToTransforms()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var rigid = body.Jitter!;
            var position = rigid.Position.ToNumerics();
            var rotation = Quaternion.Normalize(rigid.Orientation.ToNumerics());
            body.Transform.SetPositionAndRotation(position, rotation);
            body.SyncedPosition = body.Transform.Position;
            body.SyncedRotation = body.Transform.Rotation;
        }
    }

    // The broad phase keeps every pair of overlapping boxes in a table it scans in full each step. Two static colliders
    // of the track never move and never touch, yet a level puts hundreds of such neighbours there at load, which grows
    // the table to the library's 16,384 slots for good; they are left out, as are shapes of one body.
    private static bool PairsThatCanTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
        || (a.RigidBody != b.RigidBody && !(a.RigidBody.Tag is Collider && b.RigidBody.Tag is Collider));

    /// <summary>Keeps triggers and layer-separated pairs out of contact generation.</summary>
    private sealed class LayerFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = physics.EntryOf(proxyA);
            var b = physics.EntryOf(proxyB);
            if (a is null || b is null)
            {
                return true;
            }

            return !a.IsTrigger && !b.IsTrigger && physics.LayerCollisions.Collides(a.Layer, b.Layer);
        }
    }
}
