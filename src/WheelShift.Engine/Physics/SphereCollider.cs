using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WheelShift.Engine.Physics;

/// <summary>A sphere collider; a non-uniform scale uses its largest component.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>The sphere's radius in the object's local space.</summary>
    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        parts.Add(new ShapePart(new SphereShape(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))), Center * scale, Quaternion.Identity));
    }
}
