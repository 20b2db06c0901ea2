using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Store;

namespace WheelShift.Game.UI.Rewards;

/// <summary>
/// Stands the catalogue's own model of a gift on the turntable: for a body the display car wearing it on the first
/// wheel set in its own colour, for a wheel set a big copy of its left wheel on its own.
/// </summary>
public sealed class CatalogueGiftDisplay : IGiftItemDisplay
{
    private static readonly Quaternion WheelFacing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    private readonly StoreSettings catalogue;
    private readonly CarModel car;
    private readonly SceneObject wheelDisplayParent;
    private bool showsCar = true;
    private bool covered;

    public CatalogueGiftDisplay(StoreSettings _catalogue, Transform _stand)
    {
        ArgumentNullException.ThrowIfNull(_stand);
        catalogue = _catalogue;
        var world = _stand.SceneObject.World;
        var carStand = world.CreateObject("Display Car", _stand);
        carStand.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        car = DisplayCar.Build(carStand, _catalogue);
        Display = carStand.AddComponent<StoreUICarDisplay>();
        Display.model = car;
        wheelDisplayParent = world.CreateObject("Wheel Display", _stand);
        wheelDisplayParent.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        wheelDisplayParent.Transform.LocalScale = new Vector3(1.9f);
    }

    /// <summary>The display car on the turntable.</summary>
    public CarModel Car => car;

    /// <summary>The display car as the store dresses it (the store's platform is one of these turntables too).</summary>
    public StoreUICarDisplay Display { get; }

    /// <summary>The wheel shown for a wheel-set gift, if one is.</summary>
    public bool Covered
    {
        get => covered;
        set
        {
            covered = value;
            ShowItem();
        }
    }

    public SceneObject? ShownWheel => wheelDisplayParent.Transform.ChildCount > 0 ? wheelDisplayParent.Transform.GetChild(0).SceneObject : null;

    public void Show(GiftType _type, int _page, int _item)
    {
        var world = wheelDisplayParent.World;
        if (ShownWheel is { } previous)
        {
            previous.Transform.SetParent(null, worldPositionStays: false);
            world.Destroy(previous);
        }

        var isCar = _type == GiftType.Car;
        if (isCar)
        {
            Display.OnChanged(_page, _item, true, false);
            car.SetWheels(0, 0);
            car.SetColor(0, 0);
        }
        else if (catalogue.WheelSet(_page, _item) is { } set && CarModelLibrary.Wheel(set.left) is { } template)
        {
            var wheel = world.Instantiate(template, wheelDisplayParent.Transform);
            wheel.Transform.LocalPosition = Vector3.Zero;
            wheel.Transform.LocalRotation = WheelFacing;
            wheel.SetActive(true);
        }

        showsCar = isCar;
        ShowItem();
    }

    private void ShowItem()
    {
        car.SceneObject.SetActive(showsCar && !covered);
        wheelDisplayParent.SetActive(!showsCar && !covered);
    }
}
