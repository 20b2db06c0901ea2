using System.Numerics;
using WheelShift.Desktop.Rendering;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;

namespace WheelShift.EndToEnd.Tests;

// Meshes outside the camera's view are left out of the frame: a volume that cuts too much leaves holes in the track,
// one that cuts nothing saves nothing. The camera's own projection of points is the judge of what is seen.
public class ViewVolumeTests
{
    private const float Near = 0.3f;
    private const float Far = 120f;

    public static TheoryData<string, Vector3, float, bool> Spheres => new()
    {
        { "straight ahead", new Vector3(0f, 0f, 30f), 1f, true },
        { "around the eye", Vector3.Zero, 0.5f, true },
        { "behind the eye", new Vector3(0f, 0f, -5f), 2f, false },
        { "beyond the far plane", new Vector3(0f, 0f, Far + 3f), 2f, false },
        { "reaching back over the far plane", new Vector3(0f, 0f, Far + 1f), 2f, true },
        { "off to the side", new Vector3(40f, 0f, 20f), 2f, false },
        { "above the view", new Vector3(0f, 40f, 20f), 2f, false },
        { "its edge just over the side plane", new Vector3(8.5f, 0f, 20f), 3f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void A_sphere_is_kept_when_any_of_it_may_be_in_view(string where, Vector3 centre, float radius, bool kept)
    {
        // Upright at the origin looking along +z, 60° up on a 540 × 960 screen: 20 ahead the half-width is 6.5.
        var volume = new ViewVolume(Vector3.Zero, Quaternion.Identity, 60f, 540f / 960f, Near, Far);

        Assert.True(volume.MayContain(centre, radius) == kept, $"{where}: kept {!kept}, should be {kept}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void No_sphere_with_a_point_the_camera_shows_is_left_out_and_most_of_the_rest_are(int width, int height)
    {
        var runner = new HeadlessRunner(Path.GetTempPath());
        var camera = runner.World.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(3f, 8f, -12f);
        camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.25f, 0.05f);
        camera.FieldOfView = 50f;
        camera.FitAspect = 1f;
        var aspect = width / (float)height;
        var volume = new ViewVolume(camera.Transform.DrawnPosition, camera.Transform.DrawnRotation, camera.VerticalFieldOfView(aspect),
            aspect, Near, Far);
        var random = new Random(7);
        var (unseen, leftOut) = (0, 0);
        for (var i = 0; i < 3000; i++)
        {
            var centre = camera.Transform.DrawnPosition + new Vector3(Next(random, 150f), Next(random, 150f), Next(random, 150f));
            var radius = 0.5f + (random.NextSingle() * 10f);
            var seen = Enumerable.Range(0, 300).Any(_ => Shows(camera, width, height,
                centre + (Vector3.Normalize(new Vector3(Next(random, 1f), Next(random, 1f), Next(random, 1f))) * radius * random.NextSingle())));
            var kept = volume.MayContain(centre, radius);
            Assert.False(seen && !kept, $"a sphere at {centre}, radius {radius}, has a point on the screen and was left out");
            unseen += seen ? 0 : 1;
            leftOut += kept ? 0 : 1;
        }

        Assert.True(leftOut * 10 >= unseen * 8, $"{leftOut} of {unseen} spheres out of view were left out");
    }

    // A block's bounding sphere grows with its scale: a long, stretched block whose middle is far off to the side still
    // reaches into the view with its end, and a block moved out of view leaves its batch.
    [Theory]
    [InlineData(1f, 0f, 0)]
    [InlineData(30f, 0f, 1)]
    [InlineData(30f, 200f, 0)]
    public void The_frame_collects_a_block_when_its_scaled_extent_reaches_into_view(float stretch, float lift, int collected)
    {
        var runner = new HeadlessRunner(Path.GetTempPath());
        var block = runner.World.CreateObject("Block");
        block.Transform.LocalPosition = new Vector3(18f, lift, 20f);
        block.Transform.LocalScale = new Vector3(stretch, 1f, 1f);
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box(Vector3.One);
        renderer.SharedMaterial = new Material("Grey", Color.White);
        var batches = new RenderBatches();

        batches.Collect(RenderRegistry.Of(runner.World).Renderers, LayerMask.Everything,
            new ViewVolume(Vector3.Zero, Quaternion.Identity, 60f, 540f / 960f, Near, Far));

        Assert.Equal(collected, batches.Count);
    }

    private static bool Shows(Camera camera, int width, int height, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point, width, height);
        return screen.Z is >= Near and <= Far && screen.X is >= 0f && screen.X <= width && screen.Y >= 0f && screen.Y <= height;
    }

    private static float Next(Random random, float half) => ((random.NextSingle() * 2f) - 1f) * half;
}
