/*
 * Fills a scene with a fixed load for measuring rendering: a grid of turning blocks, then a canvas
 * of images and labels. Build sets up the look and camera first, hangs the blocks under one
 * spinning root, and derives every position from the loop index, so each run draws the same
 * layout.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Showcase;

/// <summary>
/// The render bench: 400 lit, fogged meshes turning in the fixed steps (so drawn between two steps) and 80 UI elements
/// (40 images, 40 labels).
/// </summary>
internal static class RenderBenchScene
{
    public const string Name = "Render Bench";
    public const int MeshCount = 400;
    public const int ImageCount = 40;
    public const int LabelCount = 40;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        BlockWorld.SetLook(world);
        BlockWorld.Camera(world, scene, new Vector3(0f, 7f, -18f), new Vector3(0f, 0f, 6f));
        var root = world.CreateObject("Blocks", scene).Transform;

        // Turned in the fixed steps, every block is drawn blended between two steps, as the cars are.
        var spin = root.SceneObject.AddComponent<Spin>();
        spin.DegreesPerSecond = 10f;
        spin.InFixedSteps = true;
        // Two meshes and three materials are made once and passed to the blocks, instead of one
        // set per block.
        var box = Meshes.Box(new Vector3(1.6f, 1.6f, 1.6f), 0.8f);
        var wedge = Meshes.Wedge(new Vector3(1.6f, 1.2f, 1.6f), 0.8f);
        var materials = new[] { new Material("A", BlockWorld.PlayerLane), new Material("B", BlockWorld.OpponentLane), new Material("C", Color.FromHex("#3FA9F5")) };
        for (var i = 0; i < MeshCount; i++)
        {
            // Twenty columns by twenty rows: x runs from -19 to 19 once doubled below, and z from
            // 0 to 38. Block 25 lands in column 5, row 1, at x = -9 and z = 2.
            var x = (i % 20) - 9.5f;
            var z = (i / 20) * 2f;
            // Wedges and the first material both fall on multiples of three, so wedges use
            // material A and boxes use B or C.
            BlockWorld.Block(world, root, "Block", i % 3 == 0 ? wedge : box, materials[i % 3], new Vector3(x * 2f, MathF.Sin(i) * 0.5f, z));
        }

        var canvas = UIParts.Canvas(scene, "Bench Canvas", 0);
        for (var i = 0; i < ImageCount; i++)
        {
            // Eight columns by five rows, hung from the top left corner.
            var rect = UIParts.Rect(canvas, "Image", new Vector2(0f, 1f), new Vector2(80f + ((i % 8) * 125f), -120f - ((i / 8) * 130f)), new Vector2(110f, 110f));
            var image = UIParts.Image(rect, Color.FromHex("#FFFFFF").WithAlpha(0.85f), 24f);
            image.EdgeHeight = 10f;
            image.EdgeColor = Color.FromHex("#1E9E55");
        }

        for (var i = 0; i < LabelCount; i++)
        {
            // Each label has its own text, such as "Label 07 +175" for i = 7.
            var label = UIParts.Label(canvas, "Label", $"Label {i:00} +{i * 25}", 40f, new Vector2(0f, 0f),
                new Vector2(140f + ((i % 4) * 270f), 120f + ((i / 4) * 70f)), new Vector2(260f, 60f), outline: 0f);
            label.Color = Color.White;
        }
    }
}
