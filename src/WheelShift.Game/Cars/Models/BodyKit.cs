using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;

namespace WheelShift.Game.Cars.Models;

/// <summary>
/// Collects the shapes of one low-poly body by material slot (paint, trim, glass, accent, lights) in the body
/// container's space: forward is +z, up is +y, +x faces the camera. <see cref="Part"/> collects the breakable part.
/// </summary>
public sealed class BodyKit
{
    public const int Paint = 0;
    public const int Trim = 1;
    public const int Glass = 2;
    public const int Accent = 3;
    public const int Light = 4;
    public const int SlotCount = 5;

    private const float SideShade = 0.82f;

    private readonly MeshBuilder[] slots = [new(), new(), new(), new(), new()];
    private BodyKit? part;

    /// <summary>The breakable part's shapes (made on first use).</summary>
    public BodyKit Part => part ??= new BodyKit();

    /// <summary>Where the leader crown floats above this body.</summary>
    public Vector3 CrownAnchor { get; set; } = new(0f, 1.2f, 0f);

    public bool HasPart => part is not null && part.slots.Any(s => s.VertexCount > 0);

    /// <summary>A box: centre and full size.</summary>
    public BodyKit Box(int slot, Vector3 center, Vector3 size)
    {
        Meshes.AddBox(slots[slot], center, size, Color.White, SideShade);
        return this;
    }

    /// <summary>A ramp across the car (a sloped windscreen, hood or tail): full height at the back when <paramref name="highAtBack"/>.</summary>
    public BodyKit Ramp(int slot, Vector3 center, Vector3 size, bool highAtBack)
    {
        var wedge = Meshes.Wedge(new Vector3(size.Z, size.Y, size.X), SideShade);
        var turn = Matrix4x4.CreateRotationY(highAtBack ? MathF.PI / 2f : -MathF.PI / 2f);
        slots[slot].Add(wedge, turn * Matrix4x4.CreateTranslation(center), Color.White);
        return this;
    }

    /// <summary>A round shape (lamp, spare tyre, tank) facing forward, or facing the side when <paramref name="sideways"/>.</summary>
    public BodyKit Round(int slot, Vector3 center, float radius, float depth, bool sideways = false)
    {
        var disc = Meshes.Cylinder(radius, depth, 12, depth * 0.2f, Color.White, Color.White);
        var turn = sideways ? Matrix4x4.CreateRotationY(MathF.PI / 2f) : Matrix4x4.Identity;
        slots[slot].Add(disc, turn * Matrix4x4.CreateTranslation(center), Color.White);
        return this;
    }

    /// <summary>The same box on both sides of the car (mirrored across x).</summary>
    public BodyKit Pair(int slot, Vector3 center, Vector3 size) =>
        Box(slot, center, size).Box(slot, center with { X = -center.X }, size);

    /// <summary>One mesh per material slot; null where the slot is unused.</summary>
    public Mesh?[] Build(string name)
    {
        var meshes = new Mesh?[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            meshes[i] = slots[i].VertexCount > 0 ? slots[i].Build(name + " " + i) : null;
        }

        return meshes;
    }

    /// <summary>The bounds of the part's shapes (for its collider).</summary>
    public static (Vector3 Center, Vector3 Size) Bounds(Mesh?[] meshes)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var mesh in meshes)
        {
            if (mesh is not null)
            {
                min = Vector3.Min(min, mesh.BoundsMin);
                max = Vector3.Max(max, mesh.BoundsMax);
            }
        }

        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : ((min + max) * 0.5f, max - min);
    }
}
