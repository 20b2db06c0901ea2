using WheelShift.Engine.Physics;
using WheelShift.Game.Cars;
using WheelShift.Game.UI.Tutorial;

namespace WheelShift.Game.Race;

/// <summary>
/// The small-wheel hint's trigger: the player's car (only) shows the hint once, and it stays until the player's
/// wheels are really small.
/// </summary>
public sealed class SmallWheelTutorialTrigger : CourseTrigger
{
    public SmallWheelTutorialUI? ui;
    public bool triggered;
    public CarWheelSizeController? wheelController;
    public bool uiActive;

    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (triggered || other.SceneObject.Layer != CarLayer || other.GetComponentInParent<Car>() is not { isPlayer: true } car)
        {
            return;
        }

        triggered = true;
        wheelController = car.wheelSizeController;
        ui?.Show();
        uiActive = ui is not null;
    }

    protected override void Start()
    {
        ui ??= World.FindFirstActive<TutorialHints>()?.smallWheelUI;
        ui?.Init();
        triggered = false;
    }

    // The hint belongs to the game scene: a level left with the hint still up (skipped or retried) takes it along.
    protected override void OnDestroy()
    {
        if (uiActive)
        {
            ui?.Hide();
        }
    }

    protected override void Update()
    {
        if (uiActive && wheelController is { UsedSmallWheels: true })
        {
            ui?.Hide();
            uiActive = false;
        }
    }
}
