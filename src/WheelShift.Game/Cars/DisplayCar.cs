using System.Numerics;
using WheelShift.Engine.Content;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Cars;

/// <summary>
/// A car that only stands to be looked at (the garage, the gift turntable): the catalogue model with its body container
/// and four wheel containers where the shipped race car has them, and a shadow disc; no physics.
/// </summary>
public static class DisplayCar
{
    private static readonly Lazy<CarBuildSettings> ShippedBuild = new(() => ContentLoader.FromBaseDirectory().LoadSettings<CarBuildSettings>(CarBuildSettings.FileName));

    public static CarModel Build(SceneObject stand, StoreSettings settings)
    {
        ArgumentNullException.ThrowIfNull(stand);
        var world = stand.World;
        var model = stand.AddComponent<CarModel>();
        model.settings = settings;
        model.body = world.CreateObject("Body", stand.Transform);
        SceneObject Wheel(string name, float x, float z)
        {
            var wheel = world.CreateObject(name, stand.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, -0.55f, z);
            wheel.Transform.LocalScale = new Vector3(0.6f);
            return wheel;
        }

        var (across, along) = (ShippedBuild.Value.trackHalfWidth, ShippedBuild.Value.axleOffset);
        model.frontR = Wheel("Front Right", across, along);
        model.backR = Wheel("Back Right", across, -along);
        model.frontL = Wheel("Front Left", -across, along);
        model.backL = Wheel("Back Left", -across, -along);
        var shadow = world.CreateObject("Shadow", stand.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, -1.14f, 0f);
        var disc = shadow.AddComponent<MeshRenderer>();
        disc.Mesh = Meshes.Disc(2.1f, 24, "Shadow");
        disc.SharedMaterial = new Material("Shadow", Color.Black.WithAlpha(0.25f), lit: false);
        return model;
    }
}
