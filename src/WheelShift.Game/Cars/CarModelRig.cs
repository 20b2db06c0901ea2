using System.Numerics;
using WheelShift.Engine.Content;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Cars;

/// <summary>
/// Gives a car built by the car template its catalogue look: the model component wired to the body container and the
/// four wheel visuals, the effects object with its speed lines, dust, boost flames and streaks, collision feedback on the player's car, and a soft shadow
/// disc under the car.
/// </summary>
public static class CarModelRig
{
    private static readonly Lazy<StoreSettings> Catalogue = new(() => ContentLoader.FromBaseDirectory().LoadSettings<StoreSettings>(StoreSettings.FileName));

    /// <summary>The store catalogue shipped with the game.</summary>
    public static StoreSettings DefaultCatalogue => Catalogue.Value;

    /// <summary>Equips the car under <paramref name="root"/>; the model is built at the car's first race start.</summary>
    public static CarModel Equip(SceneObject root, StoreSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        var world = root.World;
        var car = root.GetComponent<Car>();
        var model = root.AddComponent<CarModel>();
        model.settings = settings ?? DefaultCatalogue;
        model.car = car;
        model.body = root.GetComponent<CarWheelSizeController>()?.body?.SceneObject;
        if (car is not null && car.wheels.Length == 4)
        {
            // Near side (+x, towards the camera) is the car's right.
            model.backR = car.wheels[0].wheel;
            model.frontR = car.wheels[1].wheel;
            model.backL = car.wheels[2].wheel;
            model.frontL = car.wheels[3].wheel;
            car.model = model;
        }

        var effects = world.CreateObject("Effects", root.Transform);
        effects.AddComponent<CarPart>().part = Part.TrailFX;
        model.effects = effects;
        if (car is not null)
        {
            CarEffectsRig.Equip(effects, car);
        }

        // Only the player's car turns its hits into haptic pulses.
        if (car is { isPlayer: true })
        {
            root.AddComponent<CarPartCollision>();
        }

        var shadow = world.CreateObject("Shadow", root.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, -1.25f, 0f);
        var disc = shadow.AddComponent<MeshRenderer>();
        disc.Mesh = Meshes.Disc(2.1f, 24, "Shadow");
        disc.Material = new Material("Shadow", Color.Black.WithAlpha(0.25f), lit: false);
        return model;
    }
}
