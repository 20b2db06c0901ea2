/*
 * Builds cameras, tracks and cars out of generated meshes and flat colours, with x running along a
 * lane, z across the lanes and y up. Track and Car both assemble their parts through Block, which
 * hangs one rendered object under a parent, and Camera aims itself with LookRotation. The class
 * keeps no changing state: each call adds new objects to the world it is given, and SetLook alone
 * changes that world's render settings.
 */
using System.Numerics;
using WheelShift.Engine;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;

namespace WheelShift.Showcase;

/// <summary>A little world of track blocks, lit and fogged, for the showcase and the render bench.</summary>
internal static class BlockWorld
{
    public static readonly Color PlayerLane = Color.FromHex("#7ED957");
    public static readonly Color OpponentLane = Color.FromHex("#F2C57C");

    public static void SetLook(World world)
    {
        var settings = RenderSettings.Of(world);
        settings.FogColor = Color.FromHex("#FAD9E6");
        settings.FogStart = 24f;
        settings.FogEnd = 60f;
        var backdrop = settings.Backdrop;
        backdrop.Top = Color.FromHex("#FF9EC4");
        backdrop.Bottom = Color.FromHex("#FFE9F1");
        // Emptied first so that a second call leaves three layers and not six.
        backdrop.Layers.Clear();
        backdrop.Layers.Add(new BackdropLayer(BackdropShape.Mountains, Color.FromHex("#F5BCD3"), 0.42f, 0.16f, 5, 3));
        backdrop.Layers.Add(new BackdropLayer(BackdropShape.Hills, Color.FromHex("#EFA3C2"), 0.36f, 0.08f, 4, 11));
        backdrop.Layers.Add(new BackdropLayer(BackdropShape.Trees, Color.FromHex("#E58BB0"), 0.3f, 0.05f, 18, 7));
    }

    public static Camera Camera(World world, Scene scene, Vector3 position, Vector3 lookAt, float fov = 40f)
    {
        var obj = world.CreateObject("Main Camera", scene);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = LookRotation(lookAt - position);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>A rotation that turns +z to a direction, keeping +y up.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        // The direction must not have zero length, which would normalise to NaN; for Camera this
        // means position and lookAt have to differ.
        forward = Vector3.Normalize(forward);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        // Negated because a positive pitch turns +z downwards. The clamp keeps a rounding error
        // just past 1 from making Asin return NaN. For example, (1, 0, 0) gives a yaw of 90
        // degrees and a pitch of 0.
        var pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>
    /// The position is relative to the parent. The renderer is returned so that a caller can adjust
    /// the object further, as Car does to flatten its shadow.
    /// </summary>
    public static MeshRenderer Block(World world, Transform parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>Lanes of blocks: the player's nearest the camera, others behind fading into the fog.</summary>
    public static Transform Track(World world, Scene scene, int lanes, int blocksPerLane)
    {
        var root = world.CreateObject("Track", scene).Transform;
        var ground = Meshes.Box(new Vector3(2f, 2f, 2.4f), 0.78f, "Ground Block");
        var step = Meshes.Box(new Vector3(2f, 0.8f, 2.4f), 0.78f, "Step");
        var ramp = Meshes.Wedge(new Vector3(3f, 1.2f, 2.4f), 0.78f, "Ramp");
        for (var lane = 0; lane < lanes; lane++)
        {
            var z = lane * 4f;
            // One material per lane, shared by all its blocks; lane 0 is the player's.
            var material = new Material($"Lane {lane}", lane == 0 ? PlayerLane : OpponentLane);
            for (var i = 0; i < blocksPerLane; i++)
            {
                // Blocks are 2 long and 2 apart, so they meet without gaps. The halving is an
                // integer division: 9 blocks run from -8 to 8, but 10 run from -10 to 8.
                var x = (i - (blocksPerLane / 2)) * 2f;
                Block(world, root, "Ground", ground, material, new Vector3(x, -1f, z));
                // Every seven blocks hold a step at 3 and a ramp at 5. The ramp is 3 long and
                // shifted by 0.5, so it starts flush with its own block and reaches halfway over
                // block 6, which is left bare for it.
                if (i % 7 == 3)
                {
                    Block(world, root, "Step", step, material, new Vector3(x, 0.4f, z));
                }
                else if (i % 7 == 5)
                {
                    Block(world, root, "Ramp", ramp, material, new Vector3(x + 0.5f, 0.6f, z));
                }
            }
        }

        return root;
    }

    /// <summary>A chunky car of combined parts: body, cabin, windows and four bevelled wheels.</summary>
    public static SceneObject Car(World world, Transform parent, Vector3 position, Color paint)
    {
        // The window box is slightly longer and wider than the cabin, 1.15 by 1.02 against 1.1 by
        // 1.0, so its sides show outside the cabin walls instead of being hidden within them.
        var body = Meshes.Combine("Car Body",
            new MeshPart(Meshes.Box(new Vector3(2.2f, 0.6f, 1.2f), 0.8f), Matrix4x4.CreateTranslation(0f, 0.55f, 0f), Color.White),
            new MeshPart(Meshes.Box(new Vector3(1.1f, 0.5f, 1.0f), 0.8f), Matrix4x4.CreateTranslation(-0.15f, 1.1f, 0f), Color.White),
            new MeshPart(Meshes.Box(new Vector3(1.15f, 0.3f, 1.02f), 1f), Matrix4x4.CreateTranslation(-0.15f, 1.12f, 0f), Color.FromHex("#2A3A55")));
        var car = world.CreateObject("Car", parent);
        car.Transform.LocalPosition = position;
        var renderer = car.AddComponent<MeshRenderer>();
        renderer.Mesh = body;
        renderer.SharedMaterial = new Material("Paint", paint);
        // Lifted by 0.02 so that it does not lie in the same plane as the ground and flicker, and
        // parented to the car so that it moves along.
        var shadow = Block(world, car.Transform, "Shadow", Meshes.Disc(1.3f, 20), new Material("Shadow", Color.Black.WithAlpha(0.25f), lit: false),
            new Vector3(0f, 0.02f, 0f));
        shadow.Transform.LocalScale = new Vector3(1.2f, 1f, 0.7f);
        var tyre = Meshes.Cylinder(0.42f, 0.36f, 14, 0.08f, Color.FromHex("#2B2B2B"), Color.FromHex("#FFC928"), "Wheel");
        var rubber = new Material("Tyre", Color.White);
        foreach (var (x, z) in new[] { (-0.7f, -0.6f), (0.75f, -0.6f), (-0.7f, 0.6f), (0.75f, 0.6f) })
        {
            Block(world, car.Transform, "Wheel", tyre, rubber, new Vector3(x, 0.3f, z));
        }

        return car;
    }
}
