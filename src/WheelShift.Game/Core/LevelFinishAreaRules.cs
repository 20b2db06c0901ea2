/*
 * Passes finish-area values from one LevelSettings object through to the IFinishAreaRules
 * interface, reading the object on each access and keeping no copies.
 */
using WheelShift.Game.Cars;
using WheelShift.Game.Levels;

namespace WheelShift.Game.Core;

/// <summary>The cars' finish-area rules, read from the level settings.</summary>
public sealed class LevelFinishAreaRules(LevelSettings settings) : IFinishAreaRules
{
    public float finishAreaCarDrag => settings.finishAreaCarDrag;

    /// <summary>
    /// Only this member's name differs from the setting behind it.
    /// </summary>
    public bool slowMotionOnFirstBlockHit => settings.slowMotionOnFinishAreaBlockHit;

    public float slowMotionTimeScale => settings.slowMotionTimeScale;

    public float finishAreaRewardTriggerTime => settings.finishAreaRewardTriggerTime;
}
