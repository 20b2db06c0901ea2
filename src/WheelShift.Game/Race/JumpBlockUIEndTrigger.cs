using WheelShift.Engine.Physics;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;

namespace WheelShift.Game.Race;

/// <summary>
/// The end of a lane's jump section: the first car through keeps its jump speed along x but stops driving, so it rolls
/// out over the multiplier blocks and settles. The leading player's pass also tells the camera and the tutorial hints.
/// </summary>
public sealed class JumpBlockUIEndTrigger : CourseTrigger
{
    private bool triggered;

    /// <inheritdoc />
    public override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (triggered || other.SceneObject.Layer != CarLayer || other.GetComponentInParent<Car>() is not { } car)
        {
            return;
        }

        car.ModifyXVelocity();
        car.StopMoving(true);
        if (car.isPlayer && GameManager.Instance is { playerLeading: true } race)
        {
            race.cam?.CameraEvent(CameraEvents.OnEnterFinishArea);
            race.playerPassedJumpPlatform = true;
            SlowMotionManager.Instance?.Deactivate();
        }

        triggered = true;
    }

    protected override void OnEnable() => triggered = false;
}
