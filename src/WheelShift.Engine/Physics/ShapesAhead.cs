using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using JitterWorld = Jitter2.World;

namespace WheelShift.Engine.Physics;

/// <summary>
/// The simulation shapes of a switched-off collider, made before they are needed for one pose on one body at one world
/// scale, with what the physics world keeps about each.
/// </summary>
internal sealed class ShapesAhead(PhysicsBody? body, Vector3 offset, Quaternion rotation, Vector3 scale, List<ShapeEntry> entries)
{
    /// <summary>One entry per shape, in the order the collider builds them.</summary>
    public List<ShapeEntry> Entries { get; } = entries;

    /// <summary>Whether the shapes are the ones the collider would build now.</summary>
    public bool Fits(PhysicsBody? on, Vector3 at, Quaternion turned, Vector3 scaled) =>
        on == body && at == offset && turned == rotation && scaled == scale;

    /// <summary>
    /// Gives a shape made ahead the next shape number, as if it were made now: the library orders each pair of shapes
    /// and its contacts by these numbers, so a shape joining later must not keep the earlier number it was made with.
    /// </summary>
    public static void Renumber(RigidBodyShape shape) => IdOf(shape) = JitterWorld.RequestId();

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    private static extern ref ulong IdOf(Shape shape);
}
