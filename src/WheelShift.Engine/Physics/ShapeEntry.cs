using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WheelShift.Engine.Physics;

/// <summary>What the physics world knows about one shape in the simulation: whose it is and how it behaves.</summary>
internal sealed class ShapeEntry
{
    public ShapeEntry(RigidBodyShape shape, Collider collider, PhysicsBody? body)
    {
        Shape = shape;
        Collider = collider;
        Body = body;
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        shape.CalculateBoundingBox(in identity, in origin, out var bounds);
        BoundsCentre = ((bounds.Min + bounds.Max) * 0.5f).ToNumerics();
        BoundsHalfExtents = ((bounds.Max - bounds.Min) * 0.5f).ToNumerics();
    }

    public RigidBodyShape Shape { get; }

    public Collider Collider { get; }

    /// <summary>The body the shape belongs to, or null for a static collider on its own.</summary>
    public PhysicsBody? Body { get; }

    /// <summary>The centre of the box around the shape, in the frame of the body it sits on.</summary>
    public Vector3 BoundsCentre { get; }

    /// <summary>The half extents of the box around the shape, in the frame of the body it sits on.</summary>
    public Vector3 BoundsHalfExtents { get; }

    public bool IsTrigger => Collider.IsTrigger;

    /// <summary>The trigger search in which the tree's shapes in this shape's box were last looked up.</summary>
    public int FoundInSearch { get; set; }

    /// <summary>Where that search keeps those shapes: the first of them in its list and how many.</summary>
    public (int Start, int Count) Found { get; set; }

    public int Layer => Collider.SceneObject.Layer;
}
