using System.Numerics;
using Jitter2.Dynamics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Physics;

/// <summary>
/// A collision volume on a scene object, on the object's layer. Under a <see cref="PhysicsBody"/> (on the same object or
/// an ancestor) it moves with that body; otherwise it is static and follows its own transform. A trigger takes part in
/// no contacts: it only reports overlaps to <see cref="ITriggerHandler"/> components.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.5f;
    private float restitution;

    /// <summary>Whether the collider is a trigger volume.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => Change(ref isTrigger, value);
    }

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    /// <summary>The surface friction (two touching surfaces use the larger).</summary>
    public float Friction
    {
        get => friction;
        set => Change(ref friction, value);
    }

    /// <summary>The bounciness from 0 to 1 (two touching surfaces use the larger).</summary>
    public float Restitution
    {
        get => restitution;
        set => Change(ref restitution, value);
    }

    /// <summary>The body this collider moves with, or null while it is static or not in the simulation.</summary>
    public PhysicsBody? AttachedBody { get; internal set; }

    internal int Id { get; set; }

    internal List<ShapeEntry> Entries { get; } = new(1);

    /// <summary>The trigger handlers on the collider's object and its body's, kept between the steps it reports in.</summary>
    internal HandlerCache<ITriggerHandler> TriggerHandlers { get; } = new();

    /// <summary>Shapes made ahead by <see cref="BuildAhead"/>, used in turn by the next times the collider joins.</summary>
    internal List<ShapesAhead> ShapesAhead { get; } = [];

    /// <summary>The simulation body carrying this collider's shapes (the attached body's or its own static one).</summary>
    internal RigidBody? Host { get; set; }

    /// <summary>The static body made for this collider when no <see cref="PhysicsBody"/> carries it.</summary>
    internal RigidBody? OwnStaticBody { get; set; }

    /// <summary>The local pose last used for the shapes, to notice when the object moves.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>The transform's <see cref="Transform.MoveCount"/> when its pose was last compared with the synced one.</summary>
    internal int SyncedMoveCount { get; set; } = -1;

    /// <summary>Adds the collider's convex pieces, in its own frame, scaled by the object's world scale.</summary>
    internal abstract void BuildParts(List<ShapePart> parts, Vector3 scale);

    /// <summary>
    /// Makes the simulation shapes of this switched-off collider now, for its present size, centre, pose and world
    /// scale, so that switching it on later (a part breaking off in a race) makes nothing new. A change to any of them
    /// before then, and the shapes are made afresh when it joins.
    /// </summary>
    public void BuildAhead() => World.Physics.BuildShapesAhead(this);

    /// <inheritdoc />
    protected override void OnEnable() => World.Physics.Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>Sets a shape value and rebuilds the collider's shapes when it is in the simulation.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        ShapesAhead.Clear();
        if (IsActiveAndEnabled)
        {
            World.Physics.Rebuild(this);
        }
    }
}
