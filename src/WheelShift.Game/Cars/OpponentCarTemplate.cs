using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Cars;

/// <summary>
/// The opponent car: the race car with an opponent driver and the obstacle sensors its tuning lists, placed at the
/// body's nose, and its roof sensor.
/// </summary>
public static class OpponentCarTemplate
{
    /// <summary>The opponent car's template; <paramref name="extend"/> adds what the scene puts on every race car.</summary>
    public static Template Create(CarSettings settings, CarBuildSettings build, AIDriverSettings driving, string name = "AI1",
        Action<SceneObject>? extend = null) =>
        CarTemplate.Create<AICar>(settings, build, isPlayer: false, name, root =>
        {
            Equip(root, settings, build, driving);
            CarModelRig.Equip(root);
            CarNameLabel.Equip(root);
            extend?.Invoke(root);
        });

    /// <summary>Gives a car an opponent driver with its sensors (the player's car too, when it drives itself).</summary>
    public static void Equip(SceneObject root, CarSettings settings, CarBuildSettings build, AIDriverSettings driving)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(build);
        ArgumentNullException.ThrowIfNull(driving);
        var driver = root.AddComponent<AICarWheelSizeController>();
        driver.driverSettings = driving;
        var nose = new Vector3(0f, 0f, (build.bodySize.Z / 2f) + driving.sensorNoseGap);
        foreach (var authored in driving.sensors)
        {
            driver.sensors.Add(Sensor(root, settings, nose, authored));
        }

        driver.roofObstacleDetector = Sensor(root, settings, nose, driving.roofSensor);
    }

    private static CarObstacleDetector Sensor(SceneObject root, CarSettings settings, Vector3 nose, ObstacleSensorSettings authored)
    {
        var world = root.World;
        var obj = world.CreateObject("Obstacle Sensor", root.Transform);
        obj.Transform.LocalPosition = nose + authored.from;
        var point = world.CreateObject("Aim", root.Transform);
        point.Transform.LocalPosition = nose + authored.aim;
        var sensor = obj.AddComponent<CarObstacleDetector>();
        sensor.points = point;
        sensor.range = authored.range;
        sensor.obstacleMask = settings.GroundMask;
        sensor.bigWheels = authored.bigWheels;
        sensor.wheelScaleRate = authored.wheelScaleRate;
        return sensor;
    }
}
