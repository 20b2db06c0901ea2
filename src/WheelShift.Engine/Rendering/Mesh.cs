using System.Numerics;

namespace WheelShift.Engine.Rendering;

/// <summary>
/// Triangle mesh data in the world's left-handed space: positions, normals, per-vertex colours (multiplied with the
/// material colour) and triangles whose cross(b − a, c − a) points outwards. Meshes are built in code (see
/// <see cref="MeshBuilder"/>) and are immutable once built, so the backend uploads each one once.
/// </summary>
public sealed class Mesh
{
    internal Mesh(string name, Vector3[] vertices, Vector3[] normals, Mathematics.Color[] colors, ushort[] indices)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = vertices.Length == 0 ? Vector3.Zero : min;
        BoundsMax = vertices.Length == 0 ? Vector3.Zero : max;
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's local space.</summary>
    public IReadOnlyList<Vector3> Vertices { get; }

    /// <summary>Unit normals, one per vertex.</summary>
    public IReadOnlyList<Vector3> Normals { get; }

    /// <summary>Vertex colours, one per vertex; white leaves the material colour as it is.</summary>
    public IReadOnlyList<Mathematics.Color> Colors { get; }

    /// <summary>Three indices per triangle.</summary>
    public IReadOnlyList<ushort> Indices { get; }

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => Indices.Count / 3;

    /// <summary>The smallest corner of the box around all vertices.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>The largest corner of the box around all vertices.</summary>
    public Vector3 BoundsMax { get; }
}
