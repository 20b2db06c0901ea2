using System.Numerics;
using WheelShift.Engine.Content;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;
using WheelShift.Game.Levels;
using WheelShift.Game.Race;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Levels;

/// <summary>A headless world with the shipped level catalogue installed, the log in memory and helpers to load levels and cars.</summary>
public sealed class LevelWorld
{
    private static readonly Lazy<LevelCatalog> Shipped = new(() => LevelCatalog.Of(ContentLoader.FromBaseDirectory()));

    public LevelWorld(LevelCatalog? catalog = null)
    {
        Catalog = catalog ?? Shipped.Value;
        Runner = new HeadlessRunner(Path.GetTempPath(), frameSeconds: 0.02);
        Runner.World.Physics.Deterministic = true;
        Runner.World.Log.AddSink(Log);
        Catalog.Install(Runner.World);
    }

    public static LevelCatalog ShippedCatalog => Shipped.Value;

    public LevelCatalog Catalog { get; }

    public HeadlessRunner Runner { get; }

    public MemoryLogSink Log { get; } = new();

    public Engine.World World => Runner.World;

    /// <summary>Loads a level beside whatever is loaded and runs one frame; returns its level scene (or null).</summary>
    public LevelScene? Load(string name)
    {
        World.Scenes.LoadSceneAsync(name, LoadSceneMode.Additive);
        Runner.Step();
        return World.FindFirstActive<LevelScene>();
    }

    /// <summary>Loads a level made of shipped blocks in the given order (start, middle blocks, end, finish).</summary>
    public LevelScene LoadBlocks(string name, params string[] blocks)
    {
        var blueprint = new LevelBlueprint(name, [.. blocks.Select(b => Catalog.Library.Find(b) ?? throw new ArgumentException(b))]);
        World.Scenes.Register(name, scene => LevelCatalog.Build(scene, blueprint));
        World.Scenes.LoadScene(name, LoadSceneMode.Additive);
        Runner.Step();
        return World.FindFirstActive<LevelScene>()!;
    }

    public SlowMotionManager AddSlowMotion() => World.CreateObject("Slow Motion").AddComponent<SlowMotionManager>();

    /// <summary>A car with the shipped tuning, standing on a lane's start point, initialised and driving.</summary>
    public Car AddCar(Level lane, bool isPlayer = true, float ahead = 0f)
    {
        var settings = ContentLoader.FromBaseDirectory().LoadSettings<CarSettings>("CarSettings");
        var root = World.Instantiate(CarTemplate.Create(settings, ShippedSettings.CarBuild, isPlayer));
        root.Transform.Position = lane.startPoint!.Transform.Position + new Vector3(ahead, 1.3f, 0f);
        var car = root.GetComponent<Car>()!;
        car.Init();
        car.StartMoving();
        return car;
    }
}
