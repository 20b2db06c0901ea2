using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace WheelShift.Engine.Physics;

/// <summary>
/// The simulation shapes of a switched-off collider, made before they are needed for one body and one world scale, with
/// what the physics world keeps about each. Where the collider will sit on its body is only known when it joins (a part
/// that breaks off is first taken off the car), so each part also has a placing shape ready, set to that pose then.
/// </summary>
internal sealed class ShapesAhead
{
    private readonly PhysicsBody? body;
    private readonly Vector3 scale;
    private readonly ShapePart[] parts;
    private readonly ShapeEntry[] own;
    private readonly ShapeEntry[] placing;

    public ShapesAhead(Collider collider, PhysicsBody? body, Vector3 scale, List<ShapePart> built)
    {
        this.body = body;
        this.scale = scale;
        parts = [.. built];
        own = [.. built.Select(part => new ShapeEntry(part.Shape, collider, body))];
        placing = [.. built.Select(part => new ShapeEntry(new TransformedShape(part.Shape, JVector.Zero), collider, body))];
    }

    /// <summary>The number of parts.</summary>
    public int Count => parts.Length;

    /// <summary>Whether the shapes are the ones the collider would build now on <paramref name="on"/>.</summary>
    public bool Fits(PhysicsBody? on, Vector3 scaled) => on == body && scaled == scale;

    /// <summary>
    /// The entry of part <paramref name="index"/> for the collider at <paramref name="offset"/> and
    /// <paramref name="rotation"/> on its body, numbered as a shape made now: the part's own shape where it needs no
    /// placing, else its placing shape set as a new one would be.
    /// </summary>
    public ShapeEntry Place(int index, Vector3 offset, Quaternion rotation)
    {
        var (position, turn) = PhysicsWorld.PoseOfPart(parts[index], offset, rotation);
        var entry = own[index];
        if (PhysicsWorld.NeedsPlacing(position, turn))
        {
            entry = placing[index];
            var shape = (TransformedShape)entry.Shape;
            shape.Transformation = turn.ToMatrix();
            shape.Translation = position.ToJ();
        }

        Renumber(entry.Shape);
        return entry;
    }

    // The library orders each pair of shapes and its contacts by shape number, so a shape joining later must not keep
    // the earlier number it was made with.
    private static void Renumber(RigidBodyShape shape) => IdOf(shape) = JitterWorld.RequestId();

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    private static extern ref ulong IdOf(Shape shape);
}
