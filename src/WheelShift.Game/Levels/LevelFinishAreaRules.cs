using WheelShift.Game.Cars;

namespace WheelShift.Game.Levels;

/// <summary>The finish-area rules a car reads, taken from the level settings whenever they are read.</summary>
public sealed class LevelFinishAreaRules(Func<LevelSettings> settings) : IFinishAreaRules
{
    public float finishAreaCarDrag => settings().finishAreaCarDrag;

    public bool slowMotionOnFirstBlockHit => settings().slowMotionOnFinishAreaBlockHit;

    public float slowMotionTimeScale => settings().slowMotionTimeScale;

    public float finishAreaRewardTriggerTime => settings().finishAreaRewardTriggerTime;
}
