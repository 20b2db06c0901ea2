using System.Numerics;
using WheelShift.Desktop.Rendering;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;

namespace WheelShift.EndToEnd.Tests;

// A batch keeps its instances on the GPU between frames and fills the buffer again only when told to: a batch that
// wrongly says "unchanged" leaves a moving car drawn where it stood.
public class RenderBatchTests
{
    private static readonly Matrix4x4[] Standing = [Matrix4x4.CreateTranslation(1f, 2f, 3f), Matrix4x4.CreateTranslation(4f, 5f, 6f)];

    public static TheoryData<string, Matrix4x4[], bool> NextFrames => new()
    {
        { "the same instances where they stood", Standing, false },
        { "one instance moved a little", [Standing[0], Matrix4x4.CreateTranslation(4f, 5.001f, 6f)], true },
        { "the same two in the other order", [Standing[1], Standing[0]], true },
        { "one instance fewer", [Standing[0]], true },
        { "one instance more", [.. Standing, Matrix4x4.CreateTranslation(7f, 8f, 9f)], true },
        { "more than the batch had room for", [.. Enumerable.Range(0, 20).Select(i => Matrix4x4.CreateTranslation(i, 0f, 0f))], true },
    };

    [Theory]
    [MemberData(nameof(NextFrames))]
    public void A_batch_asks_for_an_upload_exactly_when_its_instances_differ_from_the_uploaded_ones(string frame, Matrix4x4[] next, bool upload)
    {
        var batch = new RenderBatch(Meshes.Box(Vector3.One), new Material("Grey", Color.White));
        Fill(batch, Standing);
        Assert.True(batch.NeedsUpload, "a batch never uploaded");
        batch.MarkUploaded();

        Fill(batch, next);

        Assert.True(batch.NeedsUpload == upload, $"{frame}: asks for an upload {batch.NeedsUpload}, should {upload}");
    }

    [Fact]
    public void A_change_not_yet_uploaded_is_still_asked_for_when_the_frame_after_puts_the_instances_back()
    {
        var batch = new RenderBatch(Meshes.Box(Vector3.One), new Material("Grey", Color.White));
        Fill(batch, Standing);
        batch.MarkUploaded();
        Fill(batch, [Standing[0], Matrix4x4.CreateTranslation(0f, 0f, 0f)]);

        // Not drawn in between: the buffer still holds the first frame's matrices, but the slots now hold the second's.
        Fill(batch, [Standing[0], Matrix4x4.CreateTranslation(0f, 0f, 0f)]);

        Assert.True(batch.NeedsUpload);
    }

    // The race's track comes into view piece by piece: the frame a block first shows, or more blocks of one kind show
    // than ever before, must find its batch and the room for its matrices made already.
    [Fact]
    public void Blocks_coming_into_view_are_collected_without_allocating()
    {
        const int blocks = 20;
        var runner = new HeadlessRunner(Path.GetTempPath());
        var mesh = Meshes.Box(Vector3.One);
        var material = new Material("Grey", Color.White);
        var placed = new List<Transform>();
        for (var i = 0; i < blocks; i++)
        {
            var block = runner.World.CreateObject("Block");
            block.Transform.LocalPosition = new Vector3(0f, 500f, 20f + i);
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            placed.Add(block.Transform);
        }

        var renderers = RenderRegistry.Of(runner.World).Renderers;
        var view = new ViewVolume(Vector3.Zero, Quaternion.Identity, 60f, 540f / 960f, 0.3f, 120f);
        using var batches = new RenderBatches();
        batches.Collect(renderers, LayerMask.Everything, view);
        Assert.Equal(0, batches.Count);
        foreach (var block in placed)
        {
            block.LocalPosition = block.LocalPosition with { Y = 0f };
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        batches.Collect(renderers, LayerMask.Everything, view);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, batches.Count);
        Assert.Equal(blocks, batches[0].Count);
        Assert.Equal(0, allocated);
    }

    private static void Fill(RenderBatch batch, Matrix4x4[] transforms)
    {
        batch.Count = 0;
        foreach (var transform in transforms)
        {
            batch.Add(transform);
        }
    }
}
