using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Showcase;

namespace WheelShift.LevelView;

/// <summary>Loads the level beside the view, waits for its lanes, applies the cup's theme and places the camera and cars.</summary>
internal sealed class LevelViewer : Component
{
    private const int FinaleOpponents = 3;

    /// <summary>The race camera's rig sits this far behind and above the player's car.</summary>
    private static readonly Vector2 RigOffset = new(-4.4f, 6f);

    /// <summary>The camera's place inside the rig: back across the lanes so that the opponents' lanes show behind the player's.</summary>
    private static readonly Vector3 CameraInRig = new(7.4f, 2f, -36f);

    private static readonly Color[] Paints = [Color.FromHex("#3FA9F5"), Color.FromHex("#FF6B6B"), Color.FromHex("#8BD346"), Color.FromHex("#F5A623")];

    public string level = string.Empty;
    public float viewAt;
    public bool finale;
    public BackgroundAndFogChanger? changer;
    public Transform? camera;

    private bool placed;

    private Vector3 OnGround(Vector3 at)
    {
        // From just under a tunnel roof first, so that a car in a tunnel stands on its floor; from high up when that starts inside a step.
        var ground = LayerMask.Of(GameLayers.Ground);
        if (World.Physics.Raycast(at + new Vector3(0f, 2.2f, 0f), -Vector3.UnitY, 20f, ground, out var low) && low.Distance > 0f)
        {
            return low.Point;
        }

        return World.Physics.Raycast(at + new Vector3(0f, 30f, 0f), -Vector3.UnitY, 60f, ground, out var high) ? high.Point : at;
    }

    protected override void Start() => World.Scenes.LoadSceneAsync(level, LoadSceneMode.Additive);

    protected override void Update()
    {
        if (placed || World.FindFirstActive<LevelScene>() is not { } scene || scene.playerLevel?.startPoint is not { } start)
        {
            return;
        }

        if (finale && scene.opponentLanes.Count < FinaleOpponents)
        {
            return;
        }

        Level[] lanes = [scene.playerLevel, .. scene.opponentLanes.Select(lane => lane.Level)];

        placed = true;
        changer!.levelScene = scene;
        changer.Set();
        for (var i = 0; i < lanes.Length; i++)
        {
            if (lanes[i].startPoint is { } point)
            {
                var at = point.Transform.Position + new Vector3(viewAt + (i * 3f), 0f, 0f);
                BlockWorld.Car(World, scene.Transform, OnGround(at), Paints[i]);
            }
        }

        var car = start.Transform.Position + new Vector3(viewAt, 0f, 0f);
        var position = new Vector3(car.X + RigOffset.X, car.Y + RigOffset.Y, 0f) + CameraInRig;
        camera!.Position = position;
        camera.Rotation = BlockWorld.LookRotation(new Vector3(position.X, car.Y + 1f, 10f) - position);
        Log.Info($"[Level View] {level} with cup theme {changer.currentIndex} ({(changer.useGenericRaceCup ? "generic" : "named")})");
    }
}
