using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Rendering;

namespace WheelShift.Game.Levels.Blocks;

/// <summary>
/// The outlines of ground parts across the track and the flat-shaded prisms and collider pieces made from them. An
/// outline is convex and given around its part's centre.
/// </summary>
public static class GroundOutline
{
    private const int HumpSegments = 6;

    /// <summary>The part's outline (x along, y up), around its centre.</summary>
    public static Vector2[] Of(GroundPart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        var h = part.size / 2f;
        return part.shape switch
        {
            GroundShape.Wedge when part.rise == WedgeRise.Up => [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y)],
            GroundShape.Wedge => [new(-h.X, -h.Y), new(h.X, -h.Y), new(-h.X, h.Y)],
            GroundShape.Hump => Hump(h),
            _ => [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)],
        };
    }

    /// <summary>A prism of an outline across the lane: tops in <paramref name="top"/>, sides and caps in <paramref name="side"/>.</summary>
    public static Mesh Prism(IReadOnlyList<Vector2> outline, float halfWidth, Color top, Color side, string name)
    {
        ArgumentNullException.ThrowIfNull(outline);
        var builder = new MeshBuilder();
        AddPrism(builder, outline, Vector3.Zero, halfWidth, top, side);
        return builder.Build(name);
    }

    /// <summary>Adds a prism of an outline, moved by <paramref name="offset"/>, to a builder.</summary>
    public static void AddPrism(MeshBuilder builder, IReadOnlyList<Vector2> outline, Vector3 offset, float halfWidth, Color top, Color side)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(outline);
        var near = new Vector3(0f, 0f, -halfWidth) + offset;
        var far = new Vector3(0f, 0f, halfWidth) + offset;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var edge = b - a;
            var outward = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            var color = outward.Y > 0.3f ? top : side;
            builder.Quad(At(a, near), At(b, near), At(b, far), At(a, far), outward, color);
        }

        for (var i = 1; i < outline.Count - 1; i++)
        {
            builder.Triangle(At(outline[0], near), At(outline[i], near), At(outline[i + 1], near), -Vector3.UnitZ, side);
            builder.Triangle(At(outline[0], far), At(outline[i], far), At(outline[i + 1], far), Vector3.UnitZ, side);
        }
    }

    /// <summary>The collider piece of a part, in the part's own space.</summary>
    public static ColliderPart Collider(GroundPart part, float halfWidth)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (part.shape == GroundShape.Box)
        {
            return ColliderPart.Box(Vector3.Zero, new Vector3(part.size.X, part.size.Y, halfWidth * 2f));
        }

        var outline = Of(part);
        var points = new Vector3[outline.Length * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            points[i] = new Vector3(outline[i], -halfWidth);
            points[i + outline.Length] = new Vector3(outline[i], halfWidth);
        }

        return ColliderPart.Hull(Vector3.Zero, points);
    }

    private static Vector3 At(Vector2 point, Vector3 z) => new(point.X + z.X, point.Y + z.Y, z.Z);

    // A half-ellipse on a thin base: the base keeps the hull solid, the arc gives the rounded hump.
    private static Vector2[] Hump(Vector2 h)
    {
        var points = new Vector2[HumpSegments + 2];
        points[0] = new Vector2(-h.X, -h.Y);
        points[1] = new Vector2(h.X, -h.Y);
        for (var i = 0; i < HumpSegments; i++)
        {
            var angle = MathF.PI * (i + 0.5f) / HumpSegments;
            points[i + 2] = new Vector2(h.X * MathF.Cos(angle), -h.Y + (2f * h.Y * MathF.Sin(angle)));
        }

        return points;
    }
}
