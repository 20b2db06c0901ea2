/*
 * Lays out the catalogue's car bodies as a wall of stands, one row per catalogue page, in front of
 * a fixed camera. Build sizes the camera height from the page count, then makes one DisplayCar per
 * item and sets its body and wheels. A counter that runs on across rows picks the wheels, so
 * neighbouring cars step through the wheel store.
 */
using System.Numerics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;

namespace WheelShift.Showcase;

/// <summary>Every body of the store catalogue side by side, page by page, each on its own wheel set and paint.</summary>
internal static class GarageScene
{
    public const string Name = "Garage";

    private const float Spacing = 5.2f;
    private const float RowHeight = 3.6f;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        BlockWorld.SetLook(world);
        var look = RenderSettings.Of(world);
        (look.FogStart, look.FogEnd) = (80f, 160f);
        var catalogue = CarModelRig.DefaultCatalogue;
        var rows = catalogue.pages.Count;
        var height = (rows - 1) * RowHeight;
        BlockWorld.Camera(world, scene, new Vector3(0f, (height / 2f) + 3f, -45f), new Vector3(0f, height / 2f, 0f), 34f);
        var wheelSlot = 0;
        for (var page = 0; page < rows; page++)
        {
            var items = catalogue.pages[page].items;
            for (var slot = 0; slot < items.Count; slot++)
            {
                var stand = world.CreateObject(items[slot].body, scene);
                // Centres each row on x = 0 whatever its length: four items stand at -7.8, -2.6,
                // 2.6 and 7.8. Page 0 gets the top row.
                stand.Transform.LocalPosition = new Vector3((slot - ((items.Count - 1) / 2f)) * Spacing, height - (page * RowHeight), 0f);
                stand.Transform.LocalRotation = CarTemplate.Facing;
                var model = DisplayCar.Build(stand, catalogue);
                model.SetBody(page, slot);
                // Moves to the next wheel page after nine cars and wraps at the last one: car 10
                // gives 10 / 9 = 1, then the remainder by page count.
                var wheelPage = wheelSlot / 9 % catalogue.wheelStorePages.Count;
                model.SetWheels(wheelPage, wheelSlot % catalogue.wheelStorePages[wheelPage].wheelSets.Count);
                wheelSlot++;
            }
        }
    }
}
