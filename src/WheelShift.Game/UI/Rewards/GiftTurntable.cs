using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;

namespace WheelShift.Game.UI.Rewards;

/// <summary>
/// The reward screen's turntable: a disc with confetti, far below the courses, seen by its own camera, which draws into a
/// picture that the screen shows. The gift on it is the catalogue's own model.
/// </summary>
public static class GiftTurntable
{
    /// <summary>Where the turntable stands: under everything a level builds, out of the race camera's sight.</summary>
    private static readonly Vector3 StagePosition = new(0f, -500f, 0f);

    public const int PictureSize = 600;

    public static (CarPlatform Platform, RenderTarget Picture) Build(Scene scene, StoreSettings catalogue) => Build(scene, catalogue, StagePosition);

    /// <summary>A turntable with its own camera at a place of its own (the store stands its display car beside the gifts').</summary>
    public static (CarPlatform Platform, RenderTarget Picture) Build(Scene scene, StoreSettings catalogue, Vector3 stagePosition)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        var stage = scene.CreateObject("Car Platform");
        stage.Transform.LocalPosition = stagePosition;
        var spin = world.CreateObject("Turntable", stage.Transform);
        var disc = world.CreateObject("Disc", spin.Transform);
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var discRenderer = disc.AddComponent<MeshRenderer>();
        discRenderer.Mesh = Meshes.Cylinder(2.6f, 0.3f, 28, 0.1f, Color.FromHex("#D9E2EC"), Color.White, "Turntable");
        discRenderer.SharedMaterial = new Material("Platform", Color.White);
        var confetti = world.CreateObject("Confetti", stage.Transform);
        confetti.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        var burst = confetti.AddComponent<ParticleEffect>();
        burst.Settings = EffectPresets.Confetti;
        var platform = stage.AddComponent<CarPlatform>();
        platform.turntable = spin.Transform;
        platform.platformConfetti = burst;
        platform.display = new CatalogueGiftDisplay(catalogue, spin.Transform);

        var picture = new RenderTarget(PictureSize, PictureSize);
        var eye = new Vector3(0f, 3.2f, -8.5f);
        var look = new Vector3(0f, 1f, 0f);
        var cameraObject = world.CreateObject("Turntable Camera", stage.Transform);
        cameraObject.Transform.LocalPosition = eye;
        cameraObject.Transform.LocalRotation = LookRotation(look - eye);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 35f;
        camera.Target = picture;
        camera.Clear = CameraClear.SolidColor;
        camera.ClearColor = Color.FromHex("#BFE3FF");
        return (platform, picture);
    }

    /// <summary>A rotation that turns +z to a direction, keeping +y up.</summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        forward = Vector3.Normalize(forward);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
