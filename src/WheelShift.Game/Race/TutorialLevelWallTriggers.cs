using WheelShift.Engine.Physics;
using WheelShift.Game.Core;

namespace WheelShift.Game.Race;

/// <summary>A marker of the tutorial: reports, once per enabling, that a car has passed it.</summary>
public sealed class TutorialLevelWallTriggers : CourseTrigger
{
    public int wallNum;
    private bool triggered;

    /// <inheritdoc />
    public override void OnTriggerExit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (triggered || other.SceneObject.Layer != CarLayer)
        {
            return;
        }

        triggered = true;
        Log.Info(GameEvents.WallPassed(wallNum));
        World.FindFirstActive<ITutorialWallListener>()?.OnTutorialWallPassed(wallNum);
    }

    protected override void OnEnable() => triggered = false;
}
