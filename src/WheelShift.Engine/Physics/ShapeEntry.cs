using Jitter2.Collision.Shapes;

namespace WheelShift.Engine.Physics;

/// <summary>What the physics world knows about one shape in the simulation: whose it is and how it behaves.</summary>
internal sealed class ShapeEntry(RigidBodyShape shape, Collider collider, PhysicsBody? body)
{
    public RigidBodyShape Shape { get; } = shape;

    public Collider Collider { get; } = collider;

    /// <summary>The body the shape belongs to, or null for a static collider on its own.</summary>
    public PhysicsBody? Body { get; } = body;

    public bool IsTrigger => Collider.IsTrigger;

    public int Layer => Collider.SceneObject.Layer;
}
