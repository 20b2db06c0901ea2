using System.Numerics;

namespace WheelShift.Engine.Physics;

/// <summary>
/// One convex piece of a <see cref="CompoundCollider"/>: a box (<see cref="Size"/>) or, when <see cref="HullPoints"/>
/// is given, a convex hull of those points; placed at <see cref="Position"/> and <see cref="Rotation"/> in the
/// collider's local space.
/// </summary>
/// <param name="Position">The piece's position in the collider's local space.</param>
/// <param name="Rotation">The piece's rotation in the collider's local space.</param>
/// <param name="Size">The full size of a box piece.</param>
/// <param name="HullPoints">The points of a hull piece, relative to <paramref name="Position"/>; null for a box.</param>
public sealed record ColliderPart(Vector3 Position, Quaternion Rotation, Vector3 Size, IReadOnlyList<Vector3>? HullPoints = null)
{
    /// <summary>A box piece.</summary>
    public static ColliderPart Box(Vector3 position, Vector3 size) => new(position, Quaternion.Identity, size);

    /// <summary>A hull piece (a wedge, a ramp).</summary>
    public static ColliderPart Hull(Vector3 position, IReadOnlyList<Vector3> points) => new(position, Quaternion.Identity, Vector3.Zero, points);
}
