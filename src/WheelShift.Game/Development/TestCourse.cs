/*
 * Builds playable race scenes in code from short lists of pieces. Register gives the scene manager
 * one builder per course; when a builder runs, Build lays the pieces end to end along x for each
 * lane, feeding the floor height that BuildPiece returns into the next piece, and then adds the
 * gate and run-out. Ground and Ramp make the colliders and their meshes, and the lanes repeat the
 * same geometry at different z. TestCourseFinish then compares car positions with the distances
 * set here, and TestCourseStart passes the start points to the game manager.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Game.Race;

namespace WheelShift.Game.Development;

/// <summary>
/// Development courses for racing without the level files: one lane of steps, tunnels, ramps and gaps copied side by
/// side for each car, a finish gate and a row of multiplier blocks. Each scene hands its lanes to the race controller.
/// </summary>
public static class TestCourse
{
    /// <summary>Track pieces: flat, step up or down, low tunnel, ramp with a gap after it.</summary>
    public enum Piece
    {
        /// <summary>
        /// Has no case of its own in BuildPiece: the default branch lays it, so a new piece without
        /// a case also comes out flat.
        /// </summary>
        Flat,
        StepUp,
        StepDown,
        Tunnel,
        RampGap,
    }

    /// <summary>
    /// The stride of a course: Build moves x on by this much after each piece, whatever the piece
    /// laid, so five pieces end at x = 150.
    /// </summary>
    public const float PieceLength = 30f;
    /// <summary>
    /// TestCourseFinish divides by this to find the block under the car: 10 units past the first
    /// block's start gives 10 / 4, so index 2.
    /// </summary>
    public const float BlockLength = 4f;
    /// <summary>
    /// Sizes both the reward array in TestCourseFinish and the run-out floor here: 8 blocks of 4
    /// units take 32.
    /// </summary>
    public const int BlockCount = 8;
    private const float Depth = 6f;
    private const float StepHeight = 1.2f;
    /// <summary>
    /// Clear height between a tunnel's floor and the underside of its ceiling.
    /// </summary>
    private const float CeilingGap = 1.7f;

    private static readonly Material PlayerLaneMaterial = new("Player Lane", Color.FromHex("#7ED957"));
    private static readonly Material OpponentLaneMaterial = new("Opponent Lane", Color.FromHex("#F2C57C"));
    private static readonly Material CeilingMaterial = new("Ceiling", Color.FromHex("#8E6CEF"));

    /// <summary>The courses by scene name.</summary>
    public static readonly IReadOnlyDictionary<string, Piece[]> Courses = new Dictionary<string, Piece[]>
    {
        ["DevTutorial"] = [Piece.Flat, Piece.StepUp, Piece.Flat, Piece.Tunnel, Piece.Flat],
        ["DevSteps"] = [Piece.Flat, Piece.StepUp, Piece.Flat, Piece.StepUp, Piece.Tunnel, Piece.StepDown, Piece.Flat, Piece.StepUp, Piece.Flat],
        ["DevTunnels"] = [Piece.Flat, Piece.Tunnel, Piece.Flat, Piece.StepUp, Piece.Tunnel, Piece.Flat, Piece.RampGap, Piece.Flat, Piece.Tunnel],
        ["DevJumps"] = [Piece.Flat, Piece.RampGap, Piece.StepUp, Piece.Flat, Piece.Tunnel, Piece.RampGap, Piece.StepDown, Piece.StepUp, Piece.Flat],
        ["DevFinaleA"] = [Piece.Flat, Piece.StepUp, Piece.Tunnel, Piece.Flat, Piece.RampGap, Piece.StepUp, Piece.Flat, Piece.Tunnel, Piece.Flat],
        ["DevFinaleB"] = [Piece.Flat, Piece.Tunnel, Piece.StepUp, Piece.RampGap, Piece.Flat, Piece.StepDown, Piece.Tunnel, Piece.StepUp, Piece.Flat],
    };

    /// <summary>Level settings that play the development courses: the tutorial, three courses and two finales.</summary>
    public static LevelSettings Settings(LevelSettings template)
    {
        ArgumentNullException.ThrowIfNull(template);
        // The copy keeps the template's other settings, such as lane spacing and rewards, and
        // leaves the template as it was. The level names must match keys in Courses, because those
        // are the names Register uses.
        return template with
        {
            testLevel = new LevelData(),
            tutorialLevel = new LevelData { level = "DevTutorial" },
            levels = [new LevelData { level = "DevSteps" }, new LevelData { level = "DevTunnels" }, new LevelData { level = "DevJumps" }],
            superLevels = [new LevelData { level = "DevFinaleA" }, new LevelData { level = "DevFinaleB" }],
        };
    }

    /// <summary>Registers every course as a scene.</summary>
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var (name, pieces) in Courses)
        {
            // The name prefix decides the layout: a key starting with DevFinale gets four lanes,
            // any other gets two.
            scenes.Register(name, scene => Build(scene, pieces, name.StartsWith("DevFinale", StringComparison.Ordinal)));
        }
    }

    private static void Build(Scene scene, Piece[] pieces, bool finale)
    {
        // Read when the scene is built, not when it is registered; defaults stand in when there is
        // no level manager.
        var settings = LevelManager.Instance?.settings ?? new LevelSettings();
        var lanes = finale ? 4 : 2;
        var spacing = finale ? settings.superLevelSpacing : settings.levelSpacing;
        var starts = new StartPoint[lanes];
        var rings = new Transform[lanes];
        for (var lane = 0; lane < lanes; lane++)
        {
            // Lane 0 lands on exactly z = 0, which Ground and Ramp test to pick the player's
            // colour.
            var z = lane * spacing;
            var top = 0f;
            Ground(scene, -20f, 0f, 0f, z);
            var x = 0f;
            foreach (var piece in pieces)
            {
                top = BuildPiece(scene, piece, x, top, z);
                x += PieceLength;
            }

            // After five pieces x is 150, so the gate stands at 155, the blocks run from 155.5 to
            // 187.5 and the floor ends at 217.
            var gate = x + 5f;
            Ground(scene, x, gate + 10f + (BlockLength * BlockCount) + 20f, top, z);
            Ground(scene, gate + 10f + (BlockLength * BlockCount) + 15f, gate + 10f + (BlockLength * BlockCount) + 20f, top + 6f, z);
            starts[lane] = Marker(scene, "Start Point", new Vector3(2f, 1.3f, z)).SceneObject.AddComponent<StartPoint>();
            rings[lane] = Marker(scene, "Finish Ring", new Vector3(gate, top, z));
            var finish = scene.CreateObject("Finish");
            // The fields are filled while the object is inactive, so the component goes live with
            // its lane and distances already set.
            finish.SetActive(false);
            var line = finish.AddComponent<TestCourseFinish>();
            line.lane = lane;
            line.gateX = gate;
            line.blocksStartX = gate + 0.5f;
            line.finale = finale;
            finish.SetActive(true);
        }

        // TestCourseStart takes four or more start points as a finale, so the lane count chosen
        // above also sets the race type. Only lane 0's ring is handed over.
        var handOver = scene.CreateObject("Race Start").AddComponent<TestCourseStart>();
        handOver.startPoints = starts;
        handOver.finishRing = rings[0];
    }

    /// <summary>
    /// Lays one piece whose entry floor is at top, and returns the exit height at which the next
    /// piece has to start.
    /// </summary>
    private static float BuildPiece(Scene scene, Piece piece, float x, float top, float z)
    {
        switch (piece)
        {
            // The first 10 units keep the entry height and the other 20 lie 1.2 higher, so two of
            // these from 0 end at 2.4.
            case Piece.StepUp:
                Ground(scene, x, x + 10f, top, z);
                Ground(scene, x + 10f, x + PieceLength, top + StepHeight, z);
                return top + StepHeight;
            case Piece.StepDown:
                // The floor stops at 0: a step down from 2.4 gives 1.2, but one taken at the
                // starting height comes out flat.
                var down = MathF.Max(0f, top - StepHeight);
                Ground(scene, x, x + 10f, top, z);
                Ground(scene, x + 10f, x + PieceLength, down, z);
                return down;
            case Piece.Tunnel:
                Ground(scene, x, x + PieceLength, top, z);
                // Ground takes the top of a slab, so the ceiling's own thickness of 1 is added to
                // the gap: over a floor at 0 it spans 1.7 to 2.7.
                Ground(scene, x + 5f, x + PieceLength - 2f, top + CeilingGap + 1f, z, thickness: 1f);
                return top;
            case Piece.RampGap:
                Ground(scene, x, x + 12f, top, z);
                // The ramp climbs 1.6 over 8 units and ends with the floor at x + 12. The next
                // floor begins at x + 17, leaving 5 units to jump, and is back at the entry
                // height.
                Ramp(scene, x + 4f, x + 12f, top, 1.6f, z);
                Ground(scene, x + 17f, x + PieceLength, top, z);
                return top;
            default:
                Ground(scene, x, x + PieceLength, top, z);
                return top;
        }
    }

    private static Transform Marker(Scene scene, string name, Vector3 position)
    {
        var marker = scene.CreateObject(name);
        marker.Transform.Position = position;
        return marker.Transform;
    }

    /// <summary>
    /// Makes a slab whose upper face is at top and which extends down by thickness, centred on z.
    /// Collider and mesh use the same centre and size, so a change to one must reach the other.
    /// </summary>
    private static void Ground(Scene scene, float fromX, float toX, float top, float z, float thickness = 2f)
    {
        var block = scene.CreateObject("Ground");
        block.Layer = GameLayers.Ground;
        block.Transform.Position = new Vector3(fromX, 0f, z);
        var center = new Vector3((toX - fromX) / 2f, top - (thickness / 2f), 0f);
        var size = new Vector3(toX - fromX, thickness, Depth);
        block.AddComponent<CompoundCollider>().Parts = [ColliderPart.Box(center, size)];
        var look = scene.World.CreateObject("Look", block.Transform);
        look.Transform.LocalPosition = center;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box(size, 0.8f);
        // Thickness is tested before the lane, so any slab thinner than the default 2 gets the
        // ceiling colour, even one used as a floor.
        renderer.SharedMaterial = thickness < 2f ? CeilingMaterial : z == 0f ? PlayerLaneMaterial : OpponentLaneMaterial;
    }

    private static void Ramp(Scene scene, float fromX, float toX, float baseTop, float height, float z)
    {
        var block = scene.CreateObject("Ramp");
        block.Layer = GameLayers.Ground;
        block.Transform.Position = new Vector3(fromX, baseTop, z);
        var length = toX - fromX;
        var half = Depth / 2f;
        var child = scene.World.CreateObject("Look", block.Transform);
        // The mesh's origin goes to the middle of the ramp's box, while the hull points below
        // count from the foot of the slope.
        child.Transform.LocalPosition = new Vector3(length / 2f, height / 2f, 0f);
        var look = child.AddComponent<MeshRenderer>();
        look.Mesh = Meshes.Wedge(new Vector3(length, height, Depth), 0.8f);
        look.SharedMaterial = z == 0f ? PlayerLaneMaterial : OpponentLaneMaterial;
        // The six corners form a triangular prism: no height at local x = 0 and full height at x =
        // length, so it rises towards +x and ends in a sheer face.
        block.AddComponent<CompoundCollider>().Parts =
        [
            ColliderPart.Hull(Vector3.Zero,
            [
                new(0f, 0f, -half), new(length, 0f, -half), new(length, height, -half),
                new(0f, 0f, half), new(length, 0f, half), new(length, height, half),
            ]),
        ];
    }
}
