using System.Numerics;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.Rendering;

/// <summary>
/// Builds meshes from flat-shaded faces. Callers give each face's outward side and the builder orders every triangle so
/// that cross(b − a, c − a) points outwards; the renderer relies on that one rule, so no caller thinks about winding.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<ushort> indices = [];

    /// <summary>The number of vertices added so far.</summary>
    public int VertexCount => vertices.Count;

    /// <summary>Adds a triangle with one flat normal pointing to the side given by <paramref name="outward"/>.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f)
        {
            return this;
        }

        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }

        normal = Vector3.Normalize(normal);
        var start = vertices.Count;
        if (start + 3 > ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        }

        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        for (var i = 0; i < 3; i++)
        {
            normals.Add(normal);
            colors.Add(color);
            indices.Add((ushort)(start + i));
        }

        return this;
    }

    /// <summary>Adds a flat quad a-b-c-d (in order around its edge) facing <paramref name="outward"/>.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        Triangle(a, b, c, outward, color);
        return Triangle(a, c, d, outward, color);
    }

    /// <summary>Adds another mesh's triangles, moved by a local matrix and tinted by a colour.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var i0 = mesh.Indices[i];
            var a = Vector3.Transform(mesh.Vertices[i0], transform);
            var b = Vector3.Transform(mesh.Vertices[mesh.Indices[i + 1]], transform);
            var c = Vector3.Transform(mesh.Vertices[mesh.Indices[i + 2]], transform);
            var outward = Vector3.TransformNormal(mesh.Normals[i0], transform);
            Triangle(a, b, c, outward, mesh.Colors[i0] * tint);
        }

        return this;
    }

    /// <summary>Finishes the mesh.</summary>
    public Mesh Build(string name) => new(name, [.. vertices], [.. normals], [.. colors], [.. indices]);
}
