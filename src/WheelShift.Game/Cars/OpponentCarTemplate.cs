using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Cars;

/// <summary>
/// The opponent car: the race car with an opponent driver and its obstacle sensors. Three low sensors at the nose look
/// ahead (all three must see a wall for it to count: a step asks for big wheels); a fourth looks
/// further and a roof sensor looks ahead and up for ceilings.
/// </summary>
public static class OpponentCarTemplate
{
    // Heights are from the wheels' hardpoints: low enough to pass under a tunnel roof when the wheels are big, high
    // enough to see a step when they are small.
    private static readonly (float Height, float Reach, float Drop, bool Big, float Rate)[] Sensors =
    [
        (-0.45f, 3.5f, 0.1f, true, -1f),
        (-0.3f, 3.5f, 0.1f, true, -1f),
        (-0.15f, 3.5f, 0.1f, true, -0.8f),
        (-0.15f, 6f, 0.1f, true, -1f),
    ];

    public static Template Create(CarSettings settings, CarBuildSettings build, AIDriverSettings driving, string name = "AI1") =>
        CarTemplate.Create<AICar>(settings, build, isPlayer: false, name, root =>
        {
            Equip(root, settings, build, driving);
            CarModelRig.Equip(root);
            CarNameLabel.Equip(root);
        });

    /// <summary>Gives a car an opponent driver with its sensors (the player's car too, when it drives itself).</summary>
    public static void Equip(SceneObject root, CarSettings settings, CarBuildSettings build, AIDriverSettings driving)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(build);
        var driver = root.AddComponent<AICarWheelSizeController>();
        driver.driverSettings = driving;
        var nose = (build.bodySize.Z / 2f) + 0.1f;
        foreach (var (height, reach, drop, big, rate) in Sensors)
        {
            var sensor = Sensor(root, settings, new Vector3(0f, height, nose), new Vector3(0f, height - drop, nose + reach), reach + 0.5f);
            sensor.bigWheels = big;
            sensor.wheelScaleRate = rate;
            driver.sensors.Add(sensor);
        }

        var roof = Sensor(root, settings, new Vector3(0f, 0.8f, nose - 0.5f), new Vector3(0f, 2.2f, nose + 2f), 3f);
        roof.bigWheels = false;
        roof.wheelScaleRate = 1f;
        driver.roofObstacleDetector = roof;
    }

    private static CarObstacleDetector Sensor(SceneObject root, CarSettings settings, Vector3 from, Vector3 aim, float range)
    {
        var world = root.World;
        var obj = world.CreateObject("Obstacle Sensor", root.Transform);
        obj.Transform.LocalPosition = from;
        var point = world.CreateObject("Aim", root.Transform);
        point.Transform.LocalPosition = aim;
        var sensor = obj.AddComponent<CarObstacleDetector>();
        sensor.points = point;
        sensor.range = range;
        sensor.obstacleMask = settings.GroundMask;
        return sensor;
    }
}
