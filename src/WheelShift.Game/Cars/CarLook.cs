using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>
/// A simple painted look for a race car until the body catalogue dresses it: a chunky body in the paint colour, a
/// darker trim, dark glass, black tyres with coloured rims and a soft shadow disc. Repaintable in one colour.
/// </summary>
public sealed class CarLook : Component
{
    private static readonly Color Glass = Color.FromHex("#2E3A59");
    private static readonly Color Tyre = Color.FromHex("#2B2B2B");
    private static readonly Color Rim = Color.FromHex("#FFC928");

    public Material? paint;

    /// <summary>Dresses the car built by the car template under <paramref name="root"/> in <paramref name="color"/>.</summary>
    public static CarLook Dress(SceneObject root, Car car, Color color)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(car);
        var world = root.World;
        var body = car.GetComponent<CarWheelSizeController>()?.body?.SceneObject ?? root;
        var look = body.AddComponent<CarLook>();
        look.paint = new Material("Paint", color);
        var trim = new Material("Trim", Meshes.Shade(color, 0.7f));
        var glass = new Material("Glass", Glass);
        Part(body, "Body Lower", Meshes.Box(new Vector3(1.5f, 0.55f, 3.7f), 0.85f), look.paint, new Vector3(0f, -0.1f, 0f));
        Part(body, "Bumper", Meshes.Box(new Vector3(1.55f, 0.18f, 3.8f), 0.85f), trim, new Vector3(0f, -0.35f, 0f));
        Part(body, "Cabin", Meshes.Box(new Vector3(1.3f, 0.5f, 1.8f), 0.9f), glass, new Vector3(0f, 0.42f, -0.35f));
        Part(body, "Roof", Meshes.Box(new Vector3(1.34f, 0.1f, 1.7f), 0.9f), look.paint, new Vector3(0f, 0.7f, -0.35f));
        var wheelMesh = Meshes.Cylinder(1f, 0.55f, 14, 0.14f, Tyre, Rim, "Wheel");
        var wheelMaterial = new Material("Tyre", Color.White);
        foreach (var wheel in car.wheels)
        {
            if (wheel.wheel is { } visual)
            {
                var part = Part(visual, "Tyre", wheelMesh, wheelMaterial, Vector3.Zero);
                part.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
            }
        }

        var shadow = world.CreateObject("Shadow", root.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);
        Part(shadow, "Disc", Meshes.Cylinder(1.9f, 0.02f, 20, 0f, Color.Black, Color.Black), new Material("Shadow", Color.Black.WithAlpha(0.25f), lit: false),
            Vector3.Zero).Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 2f, 0f);
        return look;
    }

    /// <summary>Repaints the body (an opponent's profile colour).</summary>
    public void Paint(Color _color)
    {
        if (paint is not null)
        {
            paint.Color = _color;
        }
    }

    private static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
