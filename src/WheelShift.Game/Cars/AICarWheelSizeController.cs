using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Cars;

/// <summary>
/// The opponent driver: decides a signed wheel target (−1 fully big … +1 fully small) once per decision interval from
/// its sensors, speed, tilt, boosts and the ceiling, approaches it at a fixed rate every frame, and balances itself
/// against the player: extra upgrade levels while behind, less wheel size while ahead.
/// </summary>
public sealed partial class AICarWheelSizeController : Component
{
    public readonly List<CarObstacleDetector> sensors = [];
    public bool updateWheelSize;
    public bool increaseWheelSize;
    private bool bigWheels;
    public float targetWheelProgress { get; private set; }
    public float wheelProgress;
    public float wheelScaleTimer;
    public bool obstacleDetected { get; private set; }
    public bool bottomObstacleDetected { get; private set; }
    private int profileIndex;
    public AIBalancingProfile? profile { get; private set; }
    private float distanceFromOpponent;
    public Standing standing { get; private set; } = Standing.Even;
    private float standingTimer;
    public SceneObject? opponent;
    public int addedUpgradeLevel { get; private set; }
    public float addedScalePercentage;
    public float randomOnBoostWheelScale;
    private bool preparingWheels;
    public CarWheelSizeController? wheelSizeController { get; private set; }
    public Car? car { get; private set; }
    public bool smallWheelsTutorial;
    public CarObstacleDetector? roofObstacleDetector;

    /// <summary>The driver's own tuning; the speeds and profiles it shares with every car are in the car's settings.</summary>
    public AIDriverSettings? driverSettings;

    private CarSettings Settings => car!.settings!;

    private AIDriverSettings Driving => driverSettings!;

    private bool Climbing => car!.xAngle < Driving.climbingTilt;

    public void Init()
    {
        if (car?.settings is null || wheelSizeController is null || driverSettings is null)
        {
            return;
        }

        obstacleDetected = false;
        targetWheelProgress = 1f;
        updateWheelSize = increaseWheelSize = bigWheels = false;
        wheelProgress = 0f;
        wheelScaleTimer = Settings.speedTimeStep;
        smallWheelsTutorial = GameData.Instance is { } data && LessonLevels.IsSmallWheelLesson(data.currentLevel);
        Log.Info("AI for Small Wheel Tutorial:" + smallWheelsTutorial);
        SetDifficulty();
        ResetAddedLevel();
        ResetAddedScale();
        if (opponent is null && GameManager.Instance is { } gm)
        {
            opponent = car is PlayerCar ? gm.AI1?.SceneObject : gm.player?.SceneObject;
        }

        if (sensors.Count == 0)
        {
            SceneObject.GetComponentsInChildren(sensors);
            if (roofObstacleDetector is not null)
            {
                sensors.Remove(roofObstacleDetector);
            }
        }

        PrepareStartingWheelSize();
    }

    /// <summary>The balancing profile of this race, from the saved profile index.</summary>
    public void SetDifficulty()
    {
        var profiles = Settings.AIBalancingProfiles;
        profileIndex = Math.Clamp(GameData.Instance?.AIProfileIndex ?? 0, 0, profiles.Count - 1);
        profile = profiles[profileIndex];
        randomOnBoostWheelScale = World.Random.Range(profile.onBoostWheelScale.X, profile.onBoostWheelScale.Y);
        standing = Standing.Even;
        standingTimer = profile.distanceCheckInterval;
    }

    /// <summary>The race starts: the warm-up stops and the driver takes the wheels.</summary>
    public void StartUpdatingWheelSize()
    {
        preparingWheels = false;
        updateWheelSize = true;
        World.Tweens.Kill(this);
    }

    public void ResetAddedLevel() => SetAddedLevel(0);

    public void ResetAddedScale() => addedScalePercentage = 0f;

    /// <summary>The small-wheel tutorial race is over: the driver drives normally from now on.</summary>
    public void ResetAILogicInSmallWheelTutorial()
    {
        ResetAddedLevel();
        smallWheelsTutorial = false;
    }

    protected override void Awake()
    {
        wheelSizeController = GetComponent<CarWheelSizeController>();
        car = GetComponent<Car>();
    }

    protected override void Update()
    {
        if (car is null || wheelSizeController is null || car.settings is null || driverSettings is null)
        {
            return;
        }

        if (car.finished)
        {
            updateWheelSize = false;
        }
        else if (updateWheelSize)
        {
            if (smallWheelsTutorial)
            {
                AILogicSmallWheelTutorial();
            }
            else
            {
                AILogic(Time.DeltaTime);
                MonitorStanding(Time.DeltaTime);
            }
        }

        if (preparingWheels)
        {
            Apply();
        }
    }

    private void SetAddedLevel(int level)
    {
        addedUpgradeLevel = level;
        if (wheelSizeController is not null)
        {
            wheelSizeController.addedUpgradeLevel = level;
        }
    }

    private void AILogicSmallWheelTutorial()
    {
        SetAddedLevel(Driving.smallWheelTutorialAddedLevel);
        wheelSizeController!.wheelSizeProgress = 1f;
        wheelSizeController.ControlWheelSize(false);
    }

    private void Apply()
    {
        bigWheels = wheelProgress < 0f;
        wheelSizeController!.wheelSizeProgress = MathF.Abs(wheelProgress);
        wheelSizeController.ControlWheelSize(bigWheels);
    }
}
