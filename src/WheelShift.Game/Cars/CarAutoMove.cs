using WheelShift.Engine.Input;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>
/// Starts a car in a scene without a race controller: the car and the camera are set up before the first frame, and
/// the first press of the pointer sets the car moving.
/// </summary>
public sealed class CarAutoMove : Component
{
    public CameraFollow? camera;
    private Car? car;
    public bool isMoving { get; private set; }

    protected override void Awake()
    {
        car = GetComponent<Car>();
        isMoving = false;
    }

    protected override void Start()
    {
        car?.Init();
        camera?.Init();
    }

    protected override void Update()
    {
        if (isMoving || car is null || !InputState.Of(World).TouchPressed)
        {
            return;
        }

        isMoving = true;
        car.StartMoving();
    }
}
