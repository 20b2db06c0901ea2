using WheelShift.Engine.Content;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Levels;

/// <summary>
/// The level catalogue and the race tuning many parts of the game read: which levels are played in which order, the
/// cups, the finish-area rewards, slow motion, the speedometer and the rating prompt.
/// </summary>
public sealed record LevelSettings : IValidatedContent
{
    /// <summary>When its scene name is set, it replaces every normal level.</summary>
    public LevelData testLevel { get; init; } = new();

    /// <summary>The level played while the saved level number is 1, if its scene name is set.</summary>
    public LevelData tutorialLevel { get; init; } = new();

    /// <summary>The normal levels in play order.</summary>
    public IReadOnlyList<LevelData> levels { get; init; } = [];

    /// <summary>Races per cup; the race with index <c>superFinaleWinTrigger − 1</c> is the super finale.</summary>
    public int superFinaleWinTrigger { get; init; } = 5;

    /// <summary>The super-finale levels in play order.</summary>
    public IReadOnlyList<LevelData> superLevels { get; init; } = [];

    /// <summary>The named cups, played once in order.</summary>
    public IReadOnlyList<CupTier> raceCups { get; init; } = [];

    /// <summary>The cups played in order, for ever, once the named cups are done.</summary>
    public IReadOnlyList<CupTier> genericRaceCups { get; init; } = [];

    /// <summary>Coins for winning a super finale.</summary>
    public int superFinaleGrandPrize { get; init; } = 500;

    /// <summary>Distance between lanes on a normal level.</summary>
    public float levelSpacing { get; init; } = 17f;

    /// <summary>Distance between lanes on a super-finale level.</summary>
    public float superLevelSpacing { get; init; } = 14f;

    /// <summary>Multiplier-block coin values: the base.</summary>
    public int baseReward { get; init; } = 10;

    /// <summary>Multiplier-block coin values: added per block along the row.</summary>
    public int addedRewardPerSection { get; init; } = 2;

    /// <summary>Multiplier-block coin values: added per level number.</summary>
    public int addedRewardPerLevel { get; init; } = 5;

    /// <summary>The gift sequence.</summary>
    public GiftRewardSettings giftRewardSettings { get; init; } = new();

    /// <summary>Seconds from a won finish to the result screen.</summary>
    public float levelCompleteUIShowDelayWin { get; init; } = 0.65f;

    /// <summary>Seconds from a lost finish to the result screen.</summary>
    public float levelCompleteUIShowDelayLose { get; init; } = 1f;

    /// <summary>Time scale when the player enters the finish area.</summary>
    public float slowMotionTimeScale { get; init; } = 0.3f;

    /// <summary>Seconds of that slow motion.</summary>
    public float slowMotionDuration { get; init; } = 1.5f;

    /// <summary>Finish-area slow motion when the car first touches the multiplier blocks.</summary>
    public bool slowMotionOnFinishAreaBlockHit { get; init; } = true;

    /// <summary>Seconds a car must rest in the finish area before its result counts.</summary>
    public float finishAreaRewardTriggerTime { get; init; } = 0.6f;

    /// <summary>Car drag inside the finish area.</summary>
    public float finishAreaCarDrag { get; init; } = 1f;

    /// <summary>Alpha of the multiplier blocks' area images.</summary>
    public float finishAreaRewardOpacity { get; init; }

    /// <summary>What the speedometer reads.</summary>
    public SpeedometerType speedometerType { get; init; } = SpeedometerType.WheelSizeAndVelocity;

    /// <summary>
    /// Seconds the covered screen waits after the last level is gone before the next one loads; 0 loads it at once, so
    /// the dark between the result screens and the menu is only the fade.
    /// </summary>
    public float levelSwapWait { get; init; }

    /// <summary>Speedometer range: lowest speed.</summary>
    public float minSpeed { get; init; } = 20f;

    /// <summary>Speedometer range: highest speed.</summary>
    public float maxSpeed { get; init; } = 50f;

    /// <summary>Speedometer range: lowest rpm.</summary>
    public float minRPM { get; init; } = 150f;

    /// <summary>Speedometer range: highest rpm.</summary>
    public float maxRPM { get; init; } = 1000f;

    /// <summary>Speedometer tutorial: when its timer starts.</summary>
    public float tutorialStartTime { get; init; } = 4.7f;

    /// <summary>Slow motion when the speedometer tutorial shows.</summary>
    public bool triggerTutorialTemporarySlowmotion { get; init; } = true;

    /// <summary>The speedometer tutorial's time scale.</summary>
    public float tutorialSlowMoTimeScale { get; init; } = 0.3f;

    /// <summary>The speedometer tutorial's slow motion in seconds.</summary>
    public float tutorialSlowMoDuration { get; init; } = 2f;

    /// <summary>Rating prompt option; nothing reads it.</summary>
    public bool showCustomRatePopup { get; init; } = true;

    /// <summary>Rating prompt option; nothing reads it.</summary>
    public bool alwaysShowRatePopup { get; init; }

    /// <summary>Level numbers after whose win the rating dialog is requested.</summary>
    public IReadOnlyList<int> ratePopUpLevels { get; init; } = [];

    /// <inheritdoc />
    public void Validate(ContentValidator validator)
    {
        validator.Check(nameof(testLevel), testLevel);
        validator.Check(nameof(tutorialLevel), tutorialLevel);
        validator.CheckEach(nameof(levels), levels);
        validator.CheckEach(nameof(superLevels), superLevels);
        validator.Count(nameof(levels), levels, 2);
        validator.Count(nameof(superLevels), superLevels, 2);
        for (var i = 0; i < levels.Count; i++)
        {
            validator.Require(levels[i].IsSet, $"levels[{i}].level", "\"\"", "every listed level needs a scene name");
        }

        for (var i = 0; i < superLevels.Count; i++)
        {
            validator.Require(superLevels[i].IsSet, $"superLevels[{i}].level", "\"\"", "every listed level needs a scene name");
        }

        validator.CheckEach(nameof(raceCups), raceCups);
        validator.CheckEach(nameof(genericRaceCups), genericRaceCups);
        validator.Count(nameof(raceCups), raceCups, 1);
        validator.Count(nameof(genericRaceCups), genericRaceCups, 1);
        validator.Range(nameof(superFinaleWinTrigger), superFinaleWinTrigger, 1, 20);
        validator.Range(nameof(superFinaleGrandPrize), superFinaleGrandPrize, 0, 1_000_000);
        validator.Range(nameof(levelSpacing), levelSpacing, 9f, 100f);
        validator.Range(nameof(superLevelSpacing), superLevelSpacing, 9f, 100f);
        validator.Range(nameof(baseReward), baseReward, 0, 100_000);
        validator.Range(nameof(addedRewardPerSection), addedRewardPerSection, 0, 100_000);
        validator.Range(nameof(addedRewardPerLevel), addedRewardPerLevel, 0, 100_000);
        validator.Check(nameof(giftRewardSettings), giftRewardSettings);
        validator.Range(nameof(levelCompleteUIShowDelayWin), levelCompleteUIShowDelayWin, 0f, 10f);
        validator.Range(nameof(levelCompleteUIShowDelayLose), levelCompleteUIShowDelayLose, 0f, 10f);
        validator.Range(nameof(slowMotionTimeScale), slowMotionTimeScale, 0.05f, 1f);
        validator.Range(nameof(slowMotionDuration), slowMotionDuration, 0f, 10f);
        validator.Range(nameof(finishAreaRewardTriggerTime), finishAreaRewardTriggerTime, 0f, 10f);
        validator.Range(nameof(finishAreaCarDrag), finishAreaCarDrag, 0f, 100f);
        validator.Range(nameof(finishAreaRewardOpacity), finishAreaRewardOpacity, 0f, 1f);
        validator.Range(nameof(levelSwapWait), levelSwapWait, 0f, 5f);
        validator.Range(nameof(minSpeed), minSpeed, 0f, maxSpeed);
        validator.Range(nameof(maxSpeed), maxSpeed, minSpeed, 1000f);
        validator.Range(nameof(minRPM), minRPM, 0f, maxRPM);
        validator.Range(nameof(maxRPM), maxRPM, minRPM, 100_000f);
        validator.Range(nameof(tutorialStartTime), tutorialStartTime, 0f, 60f);
        validator.Range(nameof(tutorialSlowMoTimeScale), tutorialSlowMoTimeScale, 0.05f, 1f);
        validator.Range(nameof(tutorialSlowMoDuration), tutorialSlowMoDuration, 0f, 10f);
    }
}
