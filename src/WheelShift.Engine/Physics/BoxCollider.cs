using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WheelShift.Engine.Physics;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>The full size of the box in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set => Change(ref size, value);
    }

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale)
    {
        var s = Vector3.Abs(size * scale);
        parts.Add(new ShapePart(new BoxShape(s.X, s.Y, s.Z), Center * scale, Quaternion.Identity));
    }
}
