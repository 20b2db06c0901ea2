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
        var enter = float.NegativeInfinity;
        var leave = float.PositiveInfinity;
        var axis = -1;
        for (var i = 0; i < 3; i++)
        {
            var extent = halfExtents[i] + radius;
            var d = direction[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (MathF.Abs(centre[i]) > extent)
                {
                    return Sweep.Miss;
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
                return Sweep.Miss;
            }
        }

        if (leave < 0f)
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
}
