/*
 * Checks how a car is dressed with a body, wheels and paint from the shipped store catalogue, and
 * how its loose parts and speed lines behave. Most tests get a car from AddCar, change it through
 * CarModel or the car itself, step the world so that the changes take hold, and inspect the built
 * objects. The catalogue and car settings are loaded once and shared, while each test has a world
 * of its own. Saved choices must be in the world before the car is added, since its first frame
 * already dresses it.
 */
using WheelShift.Engine.Content;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Platform;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Cars;

public sealed class CarModelTests
{
    /// <summary>
    /// Read on first use and kept for the whole class, so a test that needs other values makes a
    /// copy, as the speed line test does.
    /// </summary>
    private static readonly Lazy<(CarSettings Cars, StoreSettings Store)> Shipped = new(() =>
    {
        var content = ContentLoader.FromBaseDirectory();
        return (content.LoadSettings<CarSettings>("CarSettings"), content.LoadSettings<StoreSettings>(StoreSettings.FileName));
    });

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no objects carry over from
    /// one world to the next.
    /// </summary>
    private readonly HeadlessRunner runner = new(Path.GetTempPath());

    private static StoreSettings Store => Shipped.Value.Store;

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(1, 4, 1, 7, 1, 3)]
    [InlineData(2, 8, 0, 5, 0, 8)]
    public void The_players_car_wears_the_saved_selection(int page, int slot, int wheelPage, int wheelSlot, int colorPage, int colorSlot)
    {
        // The three page and slot pairs pick the body, the wheels and the colour, each
        // independently of the others.
        var data = runner.World.CreateObject("Game Data").AddComponent<GameData>();
        (data.storePageBody, data.storeSlotBody) = (page, slot);
        (data.storePageWheel, data.storeSlotWheel) = (wheelPage, wheelSlot);
        (data.storePageColor, data.storeSlotColor) = (colorPage, colorSlot);
        var model = AddCar(isPlayer: true);

        model.Init();
        runner.Step();

        var item = Store.Body(page, slot)!;
        var built = model.body!.Transform.GetChild(0).SceneObject;
        // The car was dressed once in its first frame, so a single child shows that Init replaced
        // that body instead of adding a second one.
        Assert.Equal(1, model.body.Transform.ChildCount);
        Assert.Same(item, built.GetComponent<CarBody>()!.item);
        Assert.Equal(item.body, built.Name);
        var set = Store.WheelSet(wheelPage, wheelSlot)!;
        // A wheel set has one model for each side, so the front and back wheels of a side share a
        // name.
        Assert.Equal([set.left, set.left, set.right, set.right], new[] { model.frontL, model.backL, model.frontR, model.backR }.Select(w => w!.Transform.GetChild(0).SceneObject.Name));
        // Page 0, slot 0 stands for no paint: the body keeps its own colour. Other places are
        // looked up in the store.
        var expected = colorPage == 0 && colorSlot == 0 ? model.originalColor : Store.PaintColor(colorPage, colorSlot)!.Value;
        Assert.Equal(expected, built.GetComponent<ModelMaterials>()!.materials[item.mainMaterialIndex].Color);
        Assert.Same(model.crownPosition, built.GetComponentInChildren<CarPart>()!.SceneObject);
        Assert.NotNull(model.GetComponent<CarPartCollision>());
    }

    [Fact]
    public void A_new_body_keeps_the_paint_and_the_first_colour_restores_the_bodys_own()
    {
        var model = AddCar(isPlayer: true);
        model.SetBody(0, 0);
        // The body's own colour is noted before any paint goes on, so it can be compared with the
        // colour restored at the end.
        var own = model.originalColor;
        var red = Store.PaintColor(1, 1)!.Value;

        model.SetColor(1, 1);
        // The new body arrives with its own material, so the paint has to be applied to it again
        // to stay red.
        model.SetBody(1, 2);
        runner.Step();
        var paint = Paint(model);
        Assert.Equal(red, paint.Color);

        model.SetBody(0, 0);
        model.SetColor(0, 0);
        Assert.Equal(own, Paint(model).Color);
        // If the chosen paint matched the body's own colour, the checks above would prove nothing.
        Assert.NotEqual(own, red);
    }

    [Fact]
    public void Copies_of_a_body_share_no_materials()
    {
        var template = CarModelLibrary.Body("Taxi")!;
        var a = runner.World.Instantiate(template);
        var b = runner.World.Instantiate(template);

        a.GetComponent<ModelMaterials>()!.materials[0].Color = Color.Black;

        Assert.NotEqual(Color.Black, b.GetComponent<ModelMaterials>()!.materials[0].Color);
        // Breakable parts hold materials of their own, apart from those on the body's root, so
        // they are checked separately.
        var partA = a.GetComponentInChildren<CarBreakablePart>()!.GetComponent<ModelMaterials>()!.materials;
        var partB = b.GetComponentInChildren<CarBreakablePart>()!.GetComponent<ModelMaterials>()!.materials;
        Assert.Empty(partA.Intersect(partB));
    }

    [Theory]
    [InlineData(GameLayers.Car, false)]
    [InlineData(GameLayers.Ground, true)]
    [InlineData(GameLayers.Props, true)]
    public void A_breakable_part_flies_off_anything_but_a_car_and_is_gone_soon_after(int layer, bool breaks)
    {
        var model = AddCar(isPlayer: true);
        model.SetBody(0, 2);
        // Without gravity the car stays where it is, so a drop in the part's height means that the
        // part has come off.
        model.car!.rBody!.UseGravity = false;
        runner.Step();
        var part = model.bodyTransform!.GetComponentInChildren<CarBreakablePart>()!;
        var start = part.Transform.Position;

        // A block right where the part is.
        var wall = runner.World.CreateObject("Wall");
        wall.Layer = layer;
        // The centre of the bounds is given relative to the part, so it is turned by the part's
        // rotation before it is added to the position.
        wall.Transform.Position = start + System.Numerics.Vector3.Transform(part.boundsCenter, part.Transform.Rotation);
        wall.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(0.3f);
        runner.RunFor(0.5);

        Assert.Equal(breaks, part.triggered);
        Assert.Equal(breaks, part.Transform.Parent is null);
        // The pattern is also false when the part has no rigid body, so it covers the unbroken
        // case.
        Assert.Equal(breaks, part.rBody is { IsKinematic: false });
        // Free fall at 9.81 m/s² covers about 1.2 m in 0.5 s, far more than the 0.3 asked for.
        Assert.Equal(breaks, part.Transform.Position.Y < start.Y - 0.3f);
        // Half a second has already passed since the block was placed, which leaves a margin
        // beyond the delay and the shrinking.
        runner.RunFor(CarBreakablePart.ShrinkDelay + CarBreakablePart.ShrinkDuration);
        Assert.Equal(breaks, part.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Speed_lines_never_draw_during_a_boost()
    {
        // A car that asks for its speed lines at every step, standing or not.
        var model = AddCar(isPlayer: true, Shipped.Value.Cars with { speedTrailSpeedTrigger = -1f });
        var car = model.car!;
        car.Init();
        var lines = (SpeedTrailParticleController)car.speedTrails!;
        runner.Step(2);

        Assert.All(lines.trailRenderers, t => Assert.True(t.Emitting));
        car.boosted = true;
        runner.Step(2);
        // The lines stay active while they draw nothing. The boost holds back the drawing and not
        // the request, so they return by themselves when it ends.
        Assert.True(lines.active);
        Assert.All(lines.trailRenderers, t => Assert.False(t.Emitting));
        car.boosted = false;
        runner.Step(2);
        Assert.All(lines.trailRenderers, t => Assert.True(t.Emitting));
    }

    [Fact]
    public void An_opponent_before_the_colour_level_gets_a_catalogue_body_in_its_own_colour()
    {
        var root = runner.World.Instantiate(OpponentCarTemplate.Create(Shipped.Value.Cars, ShippedSettings.CarBuild, ShippedSettings.Driver));
        var car = root.GetComponent<AICar>()!;
        // The catalogue has to be set before the first step, in which the car starts up.
        car.GetComponent<CarModel>()!.settings = Store;
        runner.Step();

        car.InitProfile();
        runner.Step();

        var model = car.GetComponent<CarModel>()!;
        Assert.Contains(model.bodyTransform!.GetComponent<CarBody>()!.item!, Store.bodies);
        Assert.Equal(model.originalColor, Paint(model).Color);
        // The profile carries a body colour too, and the check makes sure that it was not the one
        // used.
        Assert.NotEqual(car.Profile!.bodyMaterial, Paint(model).Color);
        // The player's car has this component, as the first test shows; an opponent must not get
        // one.
        Assert.Null(car.GetComponent<CarPartCollision>());
    }

    /// <summary>
    /// Looks up the main material of the body worn now. A material fetched earlier belongs to the
    /// old body once SetBody has run.
    /// </summary>
    private static Engine.Rendering.Material Paint(CarModel model) =>
        model.bodyTransform!.GetComponent<ModelMaterials>()!.materials[model.mainMaterialIndex];

    /// <summary>
    /// Builds a car with the shipped settings unless others are given. The callback passed to
    /// Create adds the model rig with the store's catalogue.
    /// </summary>
    private CarModel AddCar(bool isPlayer, CarSettings? cars = null)
    {
        var root = runner.World.Instantiate(CarTemplate.Create<PlayerCar>(cars ?? Shipped.Value.Cars, ShippedSettings.CarBuild, isPlayer, "Car", r => CarModelRig.Equip(r, Store)));

        // The first frame dresses the car by itself, as there is no race controller here.
        runner.Step();
        return root.GetComponent<CarModel>()!;
    }
}
