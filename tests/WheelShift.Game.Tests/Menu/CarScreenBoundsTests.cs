/*
 * Checks that CarScreenBounds follows a car whose body object is replaced between two
 * measurements. A camera looks at a car with a box body on one side; the body is then destroyed
 * and an equal one is added on the other side. The second measurement must give the same width at
 * a new place.
 */
using System.Numerics;
using WheelShift.Engine;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.UI.Menu;

namespace WheelShift.Game.Tests.Menu;

/// <summary>The menu's measure of where the car stands on the screen.</summary>
public sealed class CarScreenBoundsTests
{
    [Fact]
    public void A_body_swapped_for_a_new_object_is_measured_where_the_new_one_stands()
    {
        var folder = Path.Combine(Path.GetTempPath(), "car-bounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var runner = new HeadlessRunner(folder, 0.02);
            var world = runner.World;
            var camera = world.CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.FieldOfView = 60f;
            var car = world.CreateObject("Car");
            var body = Body(world, car, -2f);
            // One instance takes both measurements, so anything it kept from the destroyed body
            // would show up in the second result.
            var bounds = new CarScreenBounds();
            var before = bounds.Measure(car, camera, 540f, 960f)!.Value;

            // As the store dresses a car: the old body object goes and a new one takes its place.
            world.Destroy(body);
            Body(world, car, 2f);
            runner.Step();
            var after = bounds.Measure(car, camera, 540f, 960f)!.Value;

            // The bodies stand at x -2 and 2, mirrored about the camera's axis, so their widths
            // agree within one unit and only the position differs.
            Assert.Equal(before.Width, after.Width, 1f);
            Assert.True(after.X > before.X + 50f, $"measured at {after.X} after the swap, {before.X} before");
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Makes a one-unit box parented to the car, so x is an offset from the car and not a world
    /// position.
    /// </summary>
    private static SceneObject Body(World world, SceneObject car, float x)
    {
        var body = world.CreateObject("Body", car.Transform);
        body.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        body.AddComponent<MeshRenderer>().Mesh = Meshes.Box(Vector3.One);
        return body;
    }
}
