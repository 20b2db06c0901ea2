using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WheelShift.Engine.Physics;

/// <summary>The convex hull of a set of local points: wedges, ramps and other convex blocks.</summary>
public sealed class ConvexHullCollider : Collider
{
    private IReadOnlyList<Vector3> points = [];

    /// <summary>The hull's points in the object's local space (at least four, not all in one plane).</summary>
    public IReadOnlyList<Vector3> Points
    {
        get => points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            points = value;
            if (IsActiveAndEnabled)
            {
                World.Physics.Rebuild(this);
            }
        }
    }

    internal override void BuildParts(List<ShapePart> parts, Vector3 scale) =>
        parts.Add(new ShapePart(CreateHull(points, Center, scale), Vector3.Zero, Quaternion.Identity));

    /// <summary>A hull shape whose points are exactly where they are given (the library would move them to their centre).</summary>
    internal static RigidBodyShape CreateHull(IReadOnlyList<Vector3> points, Vector3 offset, Vector3 scale)
    {
        if (points.Count < 4)
        {
            throw new InvalidOperationException("A convex hull needs at least four points.");
        }

        var scaled = new JVector[points.Count];
        for (var i = 0; i < scaled.Length; i++)
        {
            scaled[i] = ((points[i] + offset) * scale).ToJ();
        }

        return new PointCloudShape(scaled) { Shift = JVector.Zero };
    }
}
