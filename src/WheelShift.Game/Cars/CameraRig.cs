using System.Numerics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>
/// The race camera's rig as the game scene places it: the rig trails the player's car by the settings' offset, out
/// in front of the lanes; the camera sits ahead of the rig and above it, looking straight across the track and a little
/// down (through a shake node that jolts it on hard landings), so that the player's car stands in the left part of the picture with the road ahead of it and the opponents'
/// lanes rise behind it.
/// </summary>
public static class CameraRig
{
    /// <summary>Where the rig stands across the track (the lanes lie at 0 and beyond).</summary>
    public const float RigDepth = -30f;

    /// <summary>The camera's place inside the rig; the camera moves of the settings are authored around it.</summary>
    private static readonly Vector3 CameraInRig = new(9f, 3f, 0f);

    /// <summary>How far the camera looks down, in degrees.</summary>
    public const float Pitch = 11f;

    /// <summary>The vertical view on a landscape screen.</summary>
    public const float FieldOfView = 30f;

    /// <summary>Screens narrower than square (portrait ones) keep the view across that a square screen has.</summary>
    public const float FitAspect = 1f;

    /// <summary>Builds the rig with its camera and follow component in the scene, trailing the given car.</summary>
    public static CameraFollow Build(Scene scene, CameraSettings settings, Car player)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(settings);
        var rig = scene.CreateObject("Camera Rig");
        rig.SetActive(false);
        rig.Transform.Position = new Vector3(settings.offset.X, settings.offset.Y, RigDepth);
        var shake = scene.World.CreateObject("Camera Shake", rig.Transform).AddComponent<CameraShake>();
        if (player.GetComponent<LandingImpact>() is { } landing)
        {
            landing.shake = shake;
        }

        var cameraObject = scene.World.CreateObject("Main Camera", shake.Transform);
        cameraObject.Transform.LocalPosition = CameraInRig;
        cameraObject.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, Pitch * MathF.PI / 180f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FitAspect = FitAspect;
        var follow = rig.AddComponent<CameraFollow>();
        follow.settings = settings;
        follow.cam = camera;
        follow.player = player;
        rig.SetActive(true);
        return follow;
    }
}
