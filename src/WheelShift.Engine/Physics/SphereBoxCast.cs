using System.Numerics;

namespace WheelShift.Engine.Physics;

/// <summary>
/// A sphere against a box centred on the origin of its own frame, worked out exactly: whether the sphere overlaps the
/// box, and where a swept sphere first meets one of the box's faces. Meeting an edge or a corner, and a centre inside
/// the box, are left to the general queries: they are rare for a wheel and not worth the code here.
/// </summary>
internal static class SphereBoxCast
{
    /// <summary>What a sweep found.</summary>
    internal enum Sweep
    {
        /// <summary>The sphere never reaches the box along the ray.</summary>
        Miss,

        /// <summary>The sphere meets a face at the returned distance.</summary>
        Face,

        /// <summary>The sphere meets an edge or a corner first, or starts in their rounding: not decided here.</summary>
        Undecided,
    }

    /// <summary>
    /// The overlap of a sphere whose centre lies outside the box: the outward normal toward the centre, the nearest
    /// point on the box's surface and the depth the centre would have to move along the normal to clear the box. A
    /// centre inside the box is no overlap here (<see cref="Contains"/> tells it).
    /// </summary>
    internal static bool Overlap(Vector3 centre, float radius, Vector3 halfExtents, out Vector3 normal, out Vector3 point, out float depth)
    {
        point = Vector3.Clamp(centre, -halfExtents, halfExtents);
        var offset = centre - point;
        var distance = offset.Length();
        depth = radius - distance;
        normal = distance > 0f ? offset / distance : Vector3.Zero;
        return distance > 0f && depth > 0f;
    }

    /// <summary>Whether the point lies inside the box or on its surface.</summary>
    internal static bool Contains(Vector3 point, Vector3 halfExtents) =>
        MathF.Abs(point.X) <= halfExtents.X && MathF.Abs(point.Y) <= halfExtents.Y && MathF.Abs(point.Z) <= halfExtents.Z;

    /// <summary>
    /// Sweeps a sphere that does not overlap the box from <paramref name="centre"/> along <paramref name="direction"/>
    /// (no length limit); on a face hit, the distance in units of the direction, the face's outward normal and the
    /// point met on it.
    /// </summary>
    internal static Sweep Cast(Vector3 centre, Vector3 direction, float radius, Vector3 halfExtents, out float lambda, out Vector3 normal, out Vector3 point)
    {
        lambda = 0f;
        normal = Vector3.Zero;
        point = Vector3.Zero;
        if (!Slab(centre, direction, halfExtents + new Vector3(radius), out var enter, out var axis))
        {
            return Sweep.Miss;
        }

        if (enter < 0f || axis < 0)
        {
            // Already within the grown box but clear of the box itself: in the rounding of an edge or a corner.
            return Sweep.Undecided;
        }

        var at = centre + (direction * enter);
        for (var j = 0; j < 3; j++)
        {
            if (j != axis && MathF.Abs(at[j]) > halfExtents[j])
            {
                return Sweep.Undecided;
            }
        }

        lambda = enter;
        normal[axis] = direction[axis] > 0f ? -1f : 1f;
        point = at - (normal * radius);
        return Sweep.Face;
    }

    /// <summary>
    /// How far along <paramref name="direction"/> the sphere from <paramref name="centre"/> first touches the box:
    /// negative infinity when it already does, infinity when it never will. Roughly, it is where the centre enters the
    /// box grown square by the radius, which is never later. With <paramref name="within"/>, the search stops at the
    /// first touch found no farther than that, which tells whether the sphere gets there without the exact distance.
    /// </summary>
    internal static float Reach(Vector3 centre, Vector3 direction, float radius, Vector3 halfExtents, bool roughly, float within = float.NegativeInfinity)
    {
        if (roughly)
        {
            return Slab(centre, direction, halfExtents + new Vector3(radius), out var enter, out _) ? enter : float.PositiveInfinity;
        }

        // The box grown round by the radius is the union of three boxes, each grown along one axis, twelve cylinders
        // around its edges and a ball at each corner.
        var earliest = float.PositiveInfinity;
        for (var axis = 0; axis < 3 && earliest > within; axis++)
        {
            var grown = halfExtents;
            grown[axis] += radius;
            if (Slab(centre, direction, grown, out var enter, out _))
            {
                earliest = MathF.Min(earliest, enter);
            }
        }

        for (var axis = 0; axis < 3 && earliest > within; axis++)
        {
            // The four edges along this axis, from the corners on its negative side.
            var step = 1 << axis;
            for (var corner = 0; corner < 8; corner++)
            {
                if ((corner & step) == 0)
                {
                    earliest = MathF.Min(earliest, CylinderReach(centre, direction, Corner(halfExtents, corner), halfExtents[axis] * 2f, axis, radius));
                }
            }
        }

        for (var corner = 0; corner < 8 && earliest > within; corner++)
        {
            earliest = MathF.Min(earliest, BallReach(centre, direction, Corner(halfExtents, corner), radius));
        }

        return earliest;
    }

    private static Vector3 Corner(Vector3 halfExtents, int corner) => new(
        (corner & 1) == 0 ? -halfExtents.X : halfExtents.X,
        (corner & 2) == 0 ? -halfExtents.Y : halfExtents.Y,
        (corner & 4) == 0 ? -halfExtents.Z : halfExtents.Z);

    // The first distance along the ray at which its point comes within the radius of the edge from `from`, of the
    // given length along the axis, short of the edge's ends.
    private static float CylinderReach(Vector3 origin, Vector3 direction, Vector3 from, float length, int axis, float radius)
    {
        var offset = origin - from;
        var along = offset[axis];
        var across = offset;
        across[axis] = 0f;
        var acrossDirection = direction;
        acrossDirection[axis] = 0f;
        var c = across.LengthSquared() - (radius * radius);
        if (c <= 0f)
        {
            return along >= 0f && along <= length ? float.NegativeInfinity : float.PositiveInfinity;
        }

        var a = acrossDirection.LengthSquared();
        var b = Vector3.Dot(across, acrossDirection);
        var h = (b * b) - (a * c);
        if (a < 1e-12f || h < 0f || b >= 0f)
        {
            return float.PositiveInfinity;
        }

        var t = (-b - MathF.Sqrt(h)) / a;
        var at = along + (direction[axis] * t);
        return at >= 0f && at <= length ? t : float.PositiveInfinity;
    }

    private static float BallReach(Vector3 origin, Vector3 direction, Vector3 centre, float radius)
    {
        var offset = origin - centre;
        var c = offset.LengthSquared() - (radius * radius);
        if (c <= 0f)
        {
            return float.NegativeInfinity;
        }

        var a = direction.LengthSquared();
        var b = Vector3.Dot(offset, direction);
        var h = (b * b) - (a * c);
        return h < 0f || b >= 0f ? float.PositiveInfinity : (-b - MathF.Sqrt(h)) / a;
    }

    // The ray against the box's three pairs of planes: where it enters all of them (on which axis), if it does ahead.
    private static bool Slab(Vector3 centre, Vector3 direction, Vector3 halfExtents, out float enter, out int axis)
    {
        enter = float.NegativeInfinity;
        axis = -1;
        var leave = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var extent = halfExtents[i];
            var d = direction[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (MathF.Abs(centre[i]) > extent)
                {
                    return false;
                }

                continue;
            }

            var near = (-MathF.CopySign(extent, d) - centre[i]) / d;
            var far = (MathF.CopySign(extent, d) - centre[i]) / d;
            if (near > enter)
            {
                (enter, axis) = (near, i);
            }

            leave = MathF.Min(leave, far);
            if (enter > leave)
            {
                return false;
            }
        }

        return !(leave < 0f);
    }
}
