/*
 * Sets up a headless world with a temporary folder of its own and puts a player car, one opponent
 * and a game manager in it, so that tests can call the manager directly. The constructor does all
 * the wiring, Extra builds further opponents on demand, and Dispose ends the world and removes the
 * folder, so tests hold the fixture in a using declaration.
 */
using System.Numerics;
using WheelShift.Engine;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Race;

/// <summary>A race controller with the player's car and up to three opponents, without a level: tests place the cars.</summary>
internal sealed class ControllerFixture : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "controller-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The edit receives the shipped settings and returns the ones to use; without an edit they
    /// apply unchanged.
    /// </summary>
    public ControllerFixture(Func<CarSettings, CarSettings>? edit = null)
    {
        Directory.CreateDirectory(folder);
        Runner = new HeadlessRunner(folder, 0.02);
        var settings = ShippedSettings.Load<CarSettings>("CarSettings");
        Settings = edit?.Invoke(settings) ?? settings;
        var player = World.Instantiate(CarTemplate.Create<PlayerCar>(Settings, ShippedSettings.CarBuild, true, "Player")).GetComponent<PlayerCar>()!;
        var ai = World.Instantiate(OpponentCarTemplate.Create(Settings, ShippedSettings.CarBuild, ShippedSettings.Driver)).GetComponent<AICar>()!;
        var obj = World.CreateObject("Game Manager");
        // Inactive while it is being wired, so the manager first becomes active with its settings
        // and cars assigned.
        obj.SetActive(false);
        Manager = obj.AddComponent<GameManager>();
        Manager.carSettings = Settings;
        Manager.player = player;
        Manager.AI1 = ai;
        obj.SetActive(true);
        // Level 1 would switch the difficulty balancing off.
        Manager.currentLevel = 2;
    }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public CarSettings Settings { get; }

    public GameManager Manager { get; }

    public AICar Extra(string name)
    {
        // The car is not handed to the manager; the test assigns it where it needs it.
        var car = World.Instantiate(OpponentCarTemplate.Create(Settings, ShippedSettings.CarBuild, ShippedSettings.Driver, name)).GetComponent<AICar>()!;
        return car;
    }

    public static Transform Marker(World world, float x)
    {
        var marker = world.CreateObject("Marker");
        marker.Transform.Position = new Vector3(x, 0f, 0f);
        return marker.Transform;
    }

    public void Dispose()
    {
        World.Quit();
        Directory.Delete(folder, recursive: true);
    }
}
