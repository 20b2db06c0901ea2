using System.Numerics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using EngineMaterial = WheelShift.Engine.Rendering.Material;
using EngineMesh = WheelShift.Engine.Rendering.Mesh;

namespace WheelShift.Desktop.Rendering;

/// <summary>
/// Groups the renderers of a frame that the camera can see by mesh and material, so each group is one instanced draw.
/// Batches and their matrix arrays are kept between frames and made for every renderer the camera could see, in view or
/// not, with room for all of its instances: a mesh coming into view, or more of it, allocates nothing.
/// </summary>
internal sealed class RenderBatches : IDisposable
{
    private readonly Dictionary<(EngineMesh, EngineMaterial), RenderBatch> byKey = [];
    private readonly List<RenderBatch> all = [];
    private readonly List<RenderBatch> active = [];

    public int Count => active.Count;

    public RenderBatch this[int index] => active[index];

    public void Collect(List<MeshRenderer> renderers, LayerMask mask, in ViewVolume view)
    {
        for (var i = 0; i < all.Count; i++)
        {
            all[i].Count = 0;
            all[i].Candidates = 0;
        }

        active.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.SharedMaterial is not { } material || !mask.Contains(renderer.SceneObject.Layer))
            {
                continue;
            }

            var batch = BatchOf(mesh, material);
            batch.KeepRoomForCandidate();
            var toWorld = renderer.Transform.DrawnLocalToWorldMatrix;
            if (!view.MayContain(Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, toWorld),
                    (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * LargestScale(toWorld)))
            {
                continue;
            }

            if (batch.Count == 0)
            {
                active.Add(batch);
            }

            batch.Add(Space.ModelToRaylib(toWorld));
        }
    }

    public void Dispose()
    {
        foreach (var batch in all)
        {
            batch.Buffer.Dispose();
        }
    }

    private RenderBatch BatchOf(EngineMesh mesh, EngineMaterial material)
    {
        if (!byKey.TryGetValue((mesh, material), out var batch))
        {
            batch = new RenderBatch(mesh, material);
            byKey.Add((mesh, material), batch);
            all.Add(batch);
            // Every batch may be in view at once.
            active.Capacity = Math.Max(active.Capacity, all.Count);
        }

        return batch;
    }

    // How far the matrix stretches a direction at most: the longest of its three axes (rows, in System.Numerics).
    private static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
        MathF.Max((m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23), (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33))));
}

/// <summary>
/// The instances of one mesh with one material, their matrices laid out as the GPU reads them (column after column).
/// </summary>
internal sealed class RenderBatch(EngineMesh mesh, EngineMaterial material)
{
    private bool changed;
    private int uploadedCount = -1;

    public EngineMesh Mesh { get; } = mesh;

    public EngineMaterial Material { get; } = material;

    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];

    public int Count { get; set; }

    /// <summary>This frame's renderers of the batch, in view or not so far.</summary>
    public int Candidates { get; set; }

    /// <summary>
    /// Whether the batch's buffer must be filled again: a matrix differs from the one its slot held when the buffer was
    /// last filled, or the number of instances does (a batch never uploaded has none).
    /// </summary>
    public bool NeedsUpload => changed || Count != uploadedCount;

    /// <summary>The batch's instance buffer on the GPU, filled on its first draw.</summary>
    public InstancedMeshes.InstanceBuffer Buffer { get; } = new();

    /// <summary>Counts one more renderer of the batch, and makes room for its matrix if it comes into view.</summary>
    public void KeepRoomForCandidate()
    {
        Candidates++;
        KeepRoomFor(Candidates);
    }

    public void Add(Matrix4x4 transform)
    {
        KeepRoomFor(Count + 1);
        var columns = Matrix4x4.Transpose(transform);
        changed |= Count >= uploadedCount || Transforms[Count] != columns;
        Transforms[Count++] = columns;
    }

    private void KeepRoomFor(int instances)
    {
        if (instances > Transforms.Length)
        {
            var grown = Transforms;
            Array.Resize(ref grown, Math.Max(instances, grown.Length * 2));
            Transforms = grown;
        }
    }

    /// <summary>Notes that the buffer now holds the batch's instances as they are.</summary>
    public void MarkUploaded()
    {
        changed = false;
        uploadedCount = Count;
    }
}
