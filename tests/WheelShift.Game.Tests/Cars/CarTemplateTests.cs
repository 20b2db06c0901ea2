/*
 * Builds cars from templates in a headless world and compares the resulting components with the
 * build and driver tuning that went in. Both tests start from the shipped settings and override
 * selected values using with, so a template that ignored its arguments and used other numbers
 * would be caught. Expected positions are worked out by hand from the body size and the gaps.
 */
using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Platform;
using WheelShift.Game.Cars;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Cars;

public sealed class CarTemplateTests
{
    [Fact]
    public void A_car_is_put_together_as_its_build_says()
    {
        var build = ShippedSettings.CarBuild with
        {
            axleOffset = 1.6f,
            trackHalfWidth = 0.7f,
            bodySize = new Vector3(2f, 0.8f, 4.4f),
            rearTriggerGap = 0.5f,
            wheelMass = 35f,
            forwardFriction = ShippedSettings.CarBuild.forwardFriction with { extremumValue = 1.5f },
        };
        var runner = new HeadlessRunner(Path.GetTempPath());

        var root = runner.World.Instantiate(CarTemplate.Create(ShippedSettings.Load<CarSettings>("CarSettings"), build));

        var car = root.GetComponent<Car>()!;
        // The order matters as well as the places: positive x before negative x, and within each
        // side the rear axle (negative z) before the front. Other tests rely on it when they take
        // wheels[0] as driven and wheels[1] as a front wheel.
        Assert.Equal(
            [new Vector3(0.7f, 0f, -1.6f), new Vector3(0.7f, 0f, 1.6f), new Vector3(-0.7f, 0f, -1.6f), new Vector3(-0.7f, 0f, 1.6f)],
            car.wheels.Select(w => w.collider.Transform.LocalPosition));
        Assert.All(car.wheels, w => Assert.Equal((35f, 1.5f), (w.collider.Mass, w.collider.ForwardFriction.ExtremumValue)));
        Assert.Equal(build.bodySize, root.GetComponent<BoxCollider>()!.Size);
        var rear = root.Transform.Find("Car Rear Trigger")!;
        // The trigger sits behind the body by half its length plus the gap: -(4.4 / 2) - 0.5 =
        // -2.7. The small tolerance absorbs float rounding.
        Assert.InRange(Vector3.Distance(new Vector3(0f, build.bodyCenter.Y, -2.7f), rear.LocalPosition), 0f, 1e-5f);
        Assert.Equal(build.rearTriggerSize, rear.SceneObject.GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void An_opponent_carries_the_sensors_its_tuning_lists_ahead_of_its_nose()
    {
        var low = ShippedSettings.Driver.sensors[0] with { from = new Vector3(0f, -0.5f, 0f), aim = new Vector3(0f, -0.5f, 2f), range = 2.5f };
        var driving = ShippedSettings.Driver with { sensors = [low], lookAheadSensorCount = 1, sensorNoseGap = 0.5f };
        var build = ShippedSettings.CarBuild with { bodySize = new Vector3(1.6f, 0.7f, 4f) };
        var runner = new HeadlessRunner(Path.GetTempPath());

        var root = runner.World.Instantiate(OpponentCarTemplate.Create(ShippedSettings.Load<CarSettings>("CarSettings"), build, driving));

        var driver = root.GetComponent<AICarWheelSizeController>()!;
        var sensor = Assert.Single(driver.sensors);
        // Both points move forward by half the body length plus the nose gap, 4 / 2 + 0.5 = 2.5.
        // So z 0 becomes 2.5 and the aim's z 2 becomes 4.5, which means the aim point is not
        // measured from the sensor.
        Assert.Equal((new Vector3(0f, -0.5f, 2.5f), new Vector3(0f, -0.5f, 4.5f)), (sensor.Transform.LocalPosition, sensor.points!.Transform.LocalPosition));
        Assert.Equal((2.5f, low.bigWheels, low.wheelScaleRate), (sensor.range, sensor.bigWheels, sensor.wheelScaleRate));
        Assert.Equal(driving.roofSensor.range, driver.roofObstacleDetector!.range);
        // The driver must hold the very tuning object passed in, not an equal copy.
        Assert.Same(driving, driver.driverSettings);
    }
}
