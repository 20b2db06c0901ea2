using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;

namespace WheelShift.Game.Development;

/// <summary>Holds a car's wheels fully big or fully small, every frame (a driver that never changes its mind).</summary>
public sealed class WheelHold : Component
{
    public bool bigWheels = true;

    private CarWheelSizeController? controller;

    protected override void Awake() => controller = GetComponent<CarWheelSizeController>();

    protected override void Update()
    {
        if (controller is null)
        {
            return;
        }

        controller.wheelSizeProgress = 1f;
        controller.ControlWheelSize(bigWheels);
    }
}
