using System.Numerics;
using WheelShift.Engine.Content;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Levels;
using WheelShift.Game.Race;
using WheelShift.Showcase;

namespace WheelShift.LevelView;

/// <summary>
/// A scene that opens one level with a cup's theme and looks at it from where the race camera would be, with a car
/// standing on each lane's start point: for looking at levels while making them, and for screenshots.
/// </summary>
internal static class LevelViewScene
{
    public const string Name = "Level View";

    public static Action<Scene> Builder(string level, int cup, float viewAt) => scene => Build(scene, level, cup, viewAt);

    private static void Build(Scene scene, string level, int cup, float viewAt)
    {
        var world = scene.World;
        var render = RenderSettings.Of(world);
        render.FogStart = 38f;
        render.FogEnd = 110f;
        var settings = ContentLoader.FromBaseDirectory().LoadSettings<LevelSettings>("LevelSettings");
        var managers = world.CreateObject("Managers", scene);
        var manager = managers.AddComponent(new LevelManager
        {
            settings = settings,
            finaleLevel = settings.superLevels.Any(entry => entry.level == level),
        });
        managers.AddComponent<SlowMotionManager>();
        var changer = managers.AddComponent(new BackgroundAndFogChanger { settings = settings });
        changer.useGenericRaceCup = cup >= settings.raceCups.Count;
        changer.currentIndex = changer.useGenericRaceCup ? (cup - settings.raceCups.Count) % Math.Max(1, settings.genericRaceCups.Count) : cup;
        var camera = BlockWorld.Camera(world, scene, new Vector3(0f, 6f, -30f), new Vector3(0f, 0f, 10f), 40f);
        var viewer = managers.AddComponent<LevelViewer>();
        viewer.level = level;
        viewer.viewAt = viewAt;
        viewer.changer = changer;
        viewer.camera = camera.Transform;
        viewer.finale = manager.finaleLevel;
    }
}
