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
        Assert.Equal(
            [new Vector3(0.7f, 0f, -1.6f), new Vector3(0.7f, 0f, 1.6f), new Vector3(-0.7f, 0f, -1.6f), new Vector3(-0.7f, 0f, 1.6f)],
            car.wheels.Select(w => w.collider.Transform.LocalPosition));
        Assert.All(car.wheels, w => Assert.Equal((35f, 1.5f), (w.collider.Mass, w.collider.ForwardFriction.ExtremumValue)));
        Assert.Equal(build.bodySize, root.GetComponent<BoxCollider>()!.Size);
        var rear = root.Transform.Find("Car Rear Trigger")!;
        Assert.InRange(Vector3.Distance(new Vector3(0f, build.bodyCenter.Y, -2.7f), rear.LocalPosition), 0f, 1e-5f);
        Assert.Equal(build.rearTriggerSize, rear.SceneObject.GetComponent<BoxCollider>()!.Size);
    }
}
