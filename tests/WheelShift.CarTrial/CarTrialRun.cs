using System.Numerics;
using WheelShift.Engine.Content;
using WheelShift.Engine.Platform;
using WheelShift.Game.Cars;

namespace WheelShift.CarTrial;

/// <summary>
/// One car on one test track in a headless world that runs exactly one fixed step per frame, with the authored
/// <see cref="CarSettings"/> and the deterministic solver.
/// </summary>
public sealed class CarTrialRun
{
    public CarTrialRun(TestTrack track, float startX = 0f, CarSettings? settings = null)
    {
        Runner = new HeadlessRunner(Path.GetTempPath(), frameSeconds: 0.02);
        Runner.World.Physics.Deterministic = true;
        Settings = settings ?? LoadSettings();
        TestTracks.Build(Runner.World, track);
        var root = Runner.World.Instantiate(CarTemplate.Create(Settings, Build));
        root.Transform.Position = new Vector3(startX, 1.3f, 0f);
        Car = root.GetComponent<Car>()!;
        Controller = root.GetComponent<CarWheelSizeController>()!;
        Car.Init();
        Runner.Step();
    }

    public HeadlessRunner Runner { get; }

    public CarSettings Settings { get; }

    /// <summary>How the car is put together, as shipped.</summary>
    public CarBuildSettings Build { get; } = LoadBuild();

    public Car Car { get; }

    public CarWheelSizeController Controller { get; }

    public Vector3 Position => Car.Transform.Position;

    public static CarSettings LoadSettings() => ContentLoader.FromBaseDirectory().LoadSettings<CarSettings>("CarSettings");

    public static CarBuildSettings LoadBuild() => ContentLoader.FromBaseDirectory().LoadSettings<CarBuildSettings>(CarBuildSettings.FileName);

    /// <summary>Sets the wheel size as a driver would: the progress, then the direction.</summary>
    public void SetWheels(bool bigWheels, float progress)
    {
        Controller.wheelSizeProgress = progress;
        Controller.ControlWheelSize(bigWheels);
    }

    /// <summary>Runs whole fixed steps for the given game time.</summary>
    public void Run(double seconds) => Runner.Step((int)Math.Round(seconds / 0.02));

    /// <summary>Runs until the condition holds or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        for (var steps = (int)Math.Round(maxSeconds / 0.02); steps > 0; steps--)
        {
            if (condition())
            {
                return true;
            }

            Runner.Step();
        }

        return condition();
    }

    /// <summary>The highest horizontal speed reached while driving for the given time.</summary>
    public float TopSpeed(double seconds)
    {
        var top = 0f;
        for (var steps = (int)Math.Round(seconds / 0.02); steps > 0; steps--)
        {
            Runner.Step();
            top = MathF.Max(top, Car.rBody!.Velocity.X);
        }

        return top;
    }
}
