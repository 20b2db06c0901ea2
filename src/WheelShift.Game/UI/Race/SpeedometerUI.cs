using System.Numerics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Game.Race;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Race;

/// <summary>
/// The dial of the small-wheel lesson (level 2): shown a while after the race starts, it reads the player's wheel size,
/// wheel rpm or speed, asks for small wheels while it reads under half, and hands the opponent back its normal driving
/// when it appears. It hides for good once the race is decided or the player's car has stopped.
/// </summary>
public sealed class SpeedometerUI : CanvasUI
{
    private const float HintFade = 0.2f;
    private const float HintThreshold = 0.5f;

    /// <summary>Seconds of reading at or above the threshold after which the lesson is learnt and the dial goes for good.</summary>
    public const float LessonLearntSeconds = 4f;

    public LevelSettings? levelSettings;
    public Image? fill;
    public Transform? needlePivot;
    public Label? smallWheelsTMP;
    public Car? player;
    public AICarWheelSizeController? ai;
    public TweenAnimation[] animations = [];

    /// <summary>The stuck hint: while it asks for big wheels, the dial does not ask for small ones.</summary>
    public StuckHintUI? stuckHint;
    private float learntTimer;
    public Transform[] startNoScale = [];
    public bool activated { get; private set; }
    public bool isActive { get; private set; }
    private float currentSpeed;
    private float adjustedSpeed;
    private float currentRPM;
    private float speedRange;
    private float timer;
    public float progress { get; private set; }
    public string region { get; private set; } = string.Empty;
    public bool smallWheelsTMPVisible { get; private set; }
    public bool tutorialCompleted { get; private set; }

    /// <summary>x: the needle's sweep in degrees; y: its angle at reading 0.</summary>
    private Vector2 minMaxNeedleRotation = new(-180f, 90f);

    private CarWheelSizeController? playerWheelController;

    /// <summary>The share of a full turn the arc spans: our radial fill covers the whole turn, the dial half of it.</summary>
    private readonly float arcTurns = 0.5f;

    private LevelSettings Settings => levelSettings ?? DefaultSettings;

    private static LevelSettings DefaultSettings { get; } = new();

    /// <summary>Makes the dial take part in this level (or not) and hides it until its time comes.</summary>
    public void Init(bool _activate)
    {
        activated = _activate;
        tutorialCompleted = false;
        learntTimer = 0f;
        Hide();
    }

    public void Hide()
    {
        Toggle(false, false, 1f);
        foreach (var animation in animations)
        {
            animation.Rewind();
        }

        isActive = false;
        currentSpeed = 0f;
        timer = Settings.tutorialStartTime;
    }

    public void Show()
    {
        Toggle(true, false, 1f);
        foreach (var element in startNoScale)
        {
            element.LocalScale = Vector3.Zero;
        }

        foreach (var animation in animations)
        {
            animation.Rewind();
            animation.Play();
        }

        isActive = true;
        if (Settings.triggerTutorialTemporarySlowmotion && SlowMotionManager.Instance is { } slowMotion)
        {
            slowMotion.ActivateTemporarily(Settings.tutorialSlowMoTimeScale, Settings.tutorialSlowMoDuration);
        }

        ai?.ResetAILogicInSmallWheelTutorial();
        // In development the player's car may drive itself with an opponent driver: it leaves the lesson at the same moment.
        playerWheelController?.GetComponent<AICarWheelSizeController>()?.ResetAILogicInSmallWheelTutorial();
        timer = 0f;
        if (smallWheelsTMP is not null)
        {
            smallWheelsTMP.Enabled = true;
        }
    }

    /// <summary>The reading for the dial's mode from the player's car, 0 … 1; keeps the speed and rpm it used.</summary>
    public float Read()
    {
        var settings = Settings;
        switch (settings.speedometerType)
        {
            case SpeedometerType.WheelSizeAndVelocity:
                var speed = MathF.Min(player?.currentSpeed ?? 0f, settings.maxSpeed);
                currentSpeed = speed <= settings.minSpeed ? 0f : speed;
                adjustedSpeed = MathF.Max(currentSpeed - speedRange, 0f);
                return adjustedSpeed / (settings.maxSpeed - speedRange);
            case SpeedometerType.WheelSize:
                return playerWheelController is null || playerWheelController.bigWheels ? 0f : playerWheelController.wheelSizeProgress;
            default:
                var rpm = player is { wheels.Length: > 0 } car && car.wheels[0] is { } wheel ? wheel.rpm : 0f;
                currentRPM = MathF.Min(rpm, settings.maxRPM);
                return currentRPM > settings.minRPM ? currentRPM / settings.maxRPM : 0f;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        playerWheelController = player?.GetComponent<CarWheelSizeController>();
        speedRange = Settings.maxSpeed - Settings.minSpeed;
    }

    protected override void Start()
    {
        region = (World.Services.Get<DeviceLocale>() ?? DeviceLocale.FromEnvironment()).Region;
        tutorialCompleted = false;
        activated = false;
        Hide();
    }

    protected override void Update()
    {
        if (!activated || tutorialCompleted)
        {
            return;
        }

        var race = GameManager.Instance;
        if (race?.raceStarted == true && !isActive && timer > 0f)
        {
            timer -= Time.DeltaTime;
            if (timer < 1f)
            {
                Show();
            }
        }

        if (!isActive)
        {
            return;
        }

        // A decided race leaves the lesson behind: the dial and its hint would otherwise linger over the result screen.
        if (race is { playerFinished: true })
        {
            Hide();
            tutorialCompleted = true;
            return;
        }

        progress = Read();
        if (fill is not null)
        {
            fill.FillAmount = progress * arcTurns;
        }

        if (needlePivot is not null)
        {
            var degrees = minMaxNeedleRotation.Y + (minMaxNeedleRotation.X * progress);
            needlePivot.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
        }

        UpdateHint(race?.playerLeading ?? false);
        learntTimer = progress >= HintThreshold ? learntTimer + Time.DeltaTime : learntTimer;
        if (player is { moving: false } || learntTimer >= LessonLearntSeconds)
        {
            Hide();
            tutorialCompleted = true;
        }
    }

    private void UpdateHint(bool playerLeading)
    {
        if (smallWheelsTMP is null)
        {
            return;
        }

        // Stuck at a step the car needs big wheels: asking for small ones then would contradict the stuck hint.
        if (stuckHint is { showing: true, wantsSmall: false })
        {
            if (smallWheelsTMPVisible)
            {
                FadeHint(0f);
                smallWheelsTMPVisible = false;
            }

            return;
        }

        if (progress < HintThreshold && !smallWheelsTMPVisible)
        {
            FadeHint(1f);
            smallWheelsTMPVisible = true;
        }
        else if (progress >= HintThreshold && playerLeading && smallWheelsTMPVisible)
        {
            FadeHint(0f);
            smallWheelsTMPVisible = false;
        }
    }

    private void FadeHint(float alpha)
    {
        World.Tweens.Kill(smallWheelsTMP!);
        smallWheelsTMP!.TweenAlpha(alpha, HintFade).SetUnscaled();
    }
}
