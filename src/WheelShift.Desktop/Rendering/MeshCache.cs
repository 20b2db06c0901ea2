/*
 * Holds the GPU copy of each engine mesh for as long as the cache lives. Get returns the stored
 * copy or has Upload make it, converting positions, normals and colours through Space. Dispose
 * frees them all and needs the graphics context still open.
 */
using Raylib_cs;
using EngineMesh = WheelShift.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace WheelShift.Desktop.Rendering;

/// <summary>Uploads each engine mesh to the GPU once, mirrored into raylib's space with its triangles re-wound.</summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity: two meshes with equal contents get two uploads, and a mesh edited
    /// after its first Get keeps its old GPU copy.
    /// </summary>
    private readonly Dictionary<EngineMesh, RlMesh> meshes = new(ReferenceEqualityComparer.Instance);

    public RlMesh Get(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var uploaded))
        {
            uploaded = Upload(mesh);
            meshes.Add(mesh, uploaded);
        }

        return uploaded;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        // Emptied so that a second Dispose does not unload the same meshes again.
        meshes.Clear();
    }

    private static unsafe RlMesh Upload(EngineMesh source)
    {
        var mesh = new RlMesh(source.Vertices.Count, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var colors = mesh.ColorsAs<byte>();
        for (var i = 0; i < source.Vertices.Count; i++)
        {
            var v = Space.ToRaylib(source.Vertices[i]);
            var n = Space.ToRaylib(source.Normals[i]);
            var c = Space.ToRaylib(source.Colors[i]);
            vertices[(i * 3) + 0] = v.X;
            vertices[(i * 3) + 1] = v.Y;
            vertices[(i * 3) + 2] = v.Z;
            normals[(i * 3) + 0] = n.X;
            normals[(i * 3) + 1] = n.Y;
            normals[(i * 3) + 2] = n.Z;
            colors[(i * 4) + 0] = c.R;
            colors[(i * 4) + 1] = c.G;
            colors[(i * 4) + 2] = c.B;
            colors[(i * 4) + 3] = c.A;
        }

        // The mirror turns every triangle inside out; swapping two corners turns it back.
        var indices = mesh.IndicesAs<ushort>();
        // Corners 0, 1, 2 become 0, 2, 1.
        for (var t = 0; t < source.Indices.Count; t += 3)
        {
            indices[t] = source.Indices[t];
            indices[t + 1] = source.Indices[t + 2];
            indices[t + 2] = source.Indices[t + 1];
        }

        // Passed by ref because raylib writes the GPU ids into the struct; the instanced draw
        // needs its vertex array id, so only the uploaded struct may be stored.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
