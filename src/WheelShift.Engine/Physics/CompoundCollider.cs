using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WheelShift.Engine.Physics;

/// <summary>
/// A collider made of several convex pieces, such as the combined shape of a track block. All pieces share the
/// object's layer, trigger flag and surface.
/// </summary>
public sealed class CompoundCollider : Collider
{
    private IReadOnlyList<ColliderPart> parts = [];

    /// <summary>The pieces in the object's local space.</summary>
    public IReadOnlyList<ColliderPart> Parts
    {
        get => parts;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            parts = value;
            if (IsActiveAndEnabled)
            {
                World.Physics.Rebuild(this);
            }
        }
    }

    internal override void BuildParts(List<ShapePart> shapeParts, Vector3 scale)
    {
        foreach (var part in parts)
        {
            var position = (part.Position + Center) * scale;
            if (part.HullPoints is { } points)
            {
                shapeParts.Add(new ShapePart(ConvexHullCollider.CreateHull(points, Vector3.Zero, scale), position, part.Rotation));
            }
            else
            {
                var s = Vector3.Abs(part.Size * scale);
                shapeParts.Add(new ShapePart(new BoxShape(s.X, s.Y, s.Z), position, part.Rotation));
            }
        }
    }
}
