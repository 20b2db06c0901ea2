using WheelShift.Game.Cars;

namespace WheelShift.Game.Levels;

/// <summary>The finish-area rules a car reads, taken from the level manager's settings whenever they are read.</summary>
internal sealed class LevelFinishAreaRules(LevelManager manager) : IFinishAreaRules
{
    public float finishAreaCarDrag => manager.settings.finishAreaCarDrag;

    public bool slowMotionOnFirstBlockHit => manager.settings.slowMotionOnFinishAreaBlockHit;

    public float slowMotionTimeScale => manager.settings.slowMotionTimeScale;

    public float finishAreaRewardTriggerTime => manager.settings.finishAreaRewardTriggerTime;
}
