using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace WheelShift.Desktop.Rendering;

/// <summary>
/// Draws a frame's mesh batches instanced with the scene shader. Each batch keeps its instances' buffer from frame to
/// frame and uploads it again only when one of its instances moved or their number changed: the track stands still,
/// so most batches send nothing. (The graphics library's own instanced draw makes, fills and frees a buffer and
/// converts every matrix at each call.)
/// </summary>
internal static partial class InstancedMeshes
{
    private const string NativeLibrary = "raylib";
    private const int FloatType = 0x1406;
    private const int MatrixBytes = 64;

    /// <summary>Draws one batch: its mesh once for each of its instances, in its material's colour.</summary>
    public static unsafe void Draw(Raylib_cs.Mesh mesh, RenderBatch batch, LitShader shader)
    {
        var buffer = batch.Buffer;
        Rlgl.EnableVertexArray(mesh.VaoId);
        fixed (Matrix4x4* transforms = batch.Transforms)
        {
            buffer.Bind(transforms, batch.Count, batch.NeedsUpload);
        }

        batch.MarkUploaded();
        var location = (uint)shader.InstanceLocation;
        for (var column = 0u; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(location + column);
            Rlgl.SetVertexAttribute(location + column, 4, FloatType, false, MatrixBytes, (int)(column * 16));
            SetVertexAttributeDivisor(location + column, 1);
        }

        Rlgl.DisableVertexBuffer();
        DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, IntPtr.Zero, batch.Count);
        Rlgl.DisableVertexArray();
    }

    [LibraryImport(NativeLibrary, EntryPoint = "rlSetVertexAttributeDivisor")]
    private static partial void SetVertexAttributeDivisor(uint index, int divisor);

    [LibraryImport(NativeLibrary, EntryPoint = "rlDrawVertexArrayElementsInstanced")]
    private static partial void DrawVertexArrayElementsInstanced(int offset, int count, IntPtr buffer, int instances);

    /// <summary>One batch's instance matrices on the GPU, grown when the batch outgrows it.</summary>
    internal sealed class InstanceBuffer : IDisposable
    {
        private uint id;
        private int capacity;

        /// <summary>Binds the buffer, filling it with the matrices first if they changed or it had to grow.</summary>
        public unsafe void Bind(Matrix4x4* transforms, int count, bool changed)
        {
            if (count > capacity)
            {
                Dispose();
                capacity = Math.Max(count * 2, 8);
                id = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
                changed = true;
            }

            Rlgl.EnableVertexBuffer(id);
            if (changed)
            {
                Rlgl.UpdateVertexBuffer(id, transforms, count * MatrixBytes, 0);
            }
        }

        public void Dispose()
        {
            if (id != 0)
            {
                Rlgl.UnloadVertexBuffer(id);
                id = 0;
            }
        }
    }
}
