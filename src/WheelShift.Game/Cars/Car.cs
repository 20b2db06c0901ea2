using System.Globalization;
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Services;

namespace WheelShift.Game.Cars;

/// <summary>
/// A race car: resets for each race, drives or brakes its wheels every physics step with the values of its wheel-size
/// controller, keeps itself on its wheels (ground check, levelling in the air, flip recovery), checks for low
/// ceilings, runs boosts and jumps, and handles the finish gate and the multiplier blocks.
/// </summary>
public partial class Car : Component
{
    /// <summary>The sine of 30°: steeper than any ramp after the finish gate.</summary>
    private const float FinishedTiltSine = 0.5f;

    /// <summary>The sine of 5°: a car levelling itself after the gate stops here.</summary>
    private const float LevelledSine = 0.087f;

    private static readonly Quaternion TrackFacing = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);

    public CarSettings? settings;

    public bool isPlayer = true;

    /// <summary>The anchor of the leader crown and the origin of the ceiling check.</summary>
    public SceneObject? crownPosition;

    /// <summary>The wheels; the first is the reference wheel, the last two hide at the finish gate.</summary>
    public Wheels[] wheels = [];

    /// <summary>The flames of a boost, played with their child effects while it runs.</summary>
    public ParticleEffect[] boostTrailParticles = [];

    /// <summary>The streaks of a boost, switched on while it runs.</summary>
    public TrailRenderer[] boostTrail = [];

    public ICarEffect? speedTrails;

    public ICarLabel? nameTMP;

    public ICarLabel? speedDebugTMP;

    public PhysicsBody? rBody { get; private set; }

    private BodyConstraints originalConstraints;

    public bool moving;
    public bool boosted;
    public bool endBlockBoost;
    public bool finished;
    private bool grounded;
    public bool ceiling;
    public bool winner { get; private set; }
    private float currentBoostTimer;
    public float currentTorque;
    public float currentMass;
    public float currentDrag;
    public float currentSpeed;
    public float currentDistanceFromOpponent;
    /// <summary>
    /// Not an angle: the dot product of the car's up and the world's down, 1 upside down, 0 on its side, -1 upright.
    /// </summary>
    private float currentRotation;
    public float xAngle { get; private set; }
    private float currentJumpForce;

    /// <summary>Extra upward force of this car's next jumps, given by the jump section it last entered.</summary>
    public float addedJumpForce;

    /// <summary>The jump section whose force the car carries, if any.</summary>
    public Component? jumpBlockSection;
    public float flipTimer;
    public bool hitFinishedAreaBlocks;
    public bool settled;
    public int reward { get; private set; }
    public IFinishBlock? currentFinishBlock { get; private set; }
    public float stayTimer;
    public bool initialized { get; private set; }
    public int winStreak;
    public bool roofObstacleDetected;
    public bool canJump { get; private set; }
    private bool modifiedXVelocity;
    private bool levellingAfterGate;
    public bool superFinale { get; private set; }
    public float raceProgress;
    public string rankString { get; private set; } = string.Empty;
    private float originalMass;
    private float originalDrag;
    private Quaternion originalRotation;
    private bool showInfoText;
    public CarWheelSizeController? wheelSizeController { get; private set; }
    public ICarModel? model;

    private Action? resetOnLevelLoad;
    private Color rankColor = Color.White;

    private ICarRaceHost? RaceHost => CarServices.Of(World).raceHost;

    public virtual void Init()
    {
        model?.Init();
        var s = settings!;
        currentJumpForce = s.suddenBigWheelScaleJumpForce;
        addedJumpForce = 0f;
        jumpBlockSection = null;
        stayTimer = 0f;
        stoppedShortTimer = 0f;
        levellingAfterGate = false;
        hitFinishedAreaBlocks = false;
        settled = false;
        flipTimer = 0f;
        raceProgress = 0f;
        currentBoostTimer = s.normalBoostDuration;
        ResetRigidbody();
        canJump = true;
        moving = false;
        endBlockBoost = false;
        finished = false;
        currentTorque = Wheels.Middle(s.minMaxTorque);
        ApplyBrakes();
        if (boosted)
        {
            boosted = false;
            PlayStopBoostParticles(false);
        }

        foreach (var wheel in wheels)
        {
            wheel.Init(s);
        }

        wheelSizeController?.Init();
        initialized = true;
        showInfoText = s.showCarInfoText;
        if (speedDebugTMP is not null)
        {
            speedDebugTMP.visible = showInfoText;
        }

        superFinale = RaceHost?.SuperFinale ?? false;
    }

    public virtual void StartMoving()
    {
        if (!initialized || boosted || moving)
        {
            return;
        }

        flipTimer = 0f;
        moving = true;
    }

    public void StopMoving(bool keepFeverMode)
    {
        moving = false;
        ApplyBrakes();
        if (!keepFeverMode)
        {
            boosted = false;
            PlayStopBoostParticles(false);
        }
    }

    public void ApplyBrakes()
    {
        foreach (var wheel in wheels)
        {
            wheel.Brake(settings!.brakeTorque);
            wheel.StopSmoke();
        }
    }

    public virtual void OnBoost(bool _endBlockBoost)
    {
        endBlockBoost = _endBlockBoost;
        moving = true;
        boosted = true;
        PlayStopBoostParticles(true);
        if (wheelSizeController is not null)
        {
            wheelSizeController.ControlWheelSize(wheelSizeController.bigWheels);
        }

        if (isPlayer)
        {
            HapticFeedbackManager.Instance?.OnBoost();
        }
    }

    public void OnBoostEnd()
    {
        if (endBlockBoost)
        {
            return;
        }

        boosted = false;
        PlayStopBoostParticles(false);
        currentBoostTimer = settings!.normalBoostDuration;
    }

    public virtual void PlayStopBoostParticles(bool play)
    {
        foreach (var trail in boostTrail)
        {
            trail.Enabled = play;
        }

        foreach (var effect in boostTrailParticles)
        {
            if (play)
            {
                effect.Play();
            }
            else
            {
                effect.Stop();
            }
        }
    }

    /// <summary>A jump: an upward impulse when at least one wheel touches ground; after the gate, one last jump.</summary>
    public void OnSuddenWheelScale()
    {
        if (!canJump || rBody is null)
        {
            return;
        }

        var anyGrounded = false;
        foreach (var wheel in wheels)
        {
            anyGrounded |= wheel.Grounded;
        }

        if (anyGrounded)
        {
            rBody.AddForce(Vector3.UnitY * (currentJumpForce + addedJumpForce), ForceMode.Impulse);
        }

        if (finished)
        {
            canJump = false;
            ModifyXVelocity();
        }
    }

    public void ModifyXVelocity()
    {
        if (modifiedXVelocity || rBody is null)
        {
            return;
        }

        modifiedXVelocity = true;
        var v = rBody.Velocity;
        rBody.Velocity = new Vector3(v.X * settings!.onFinishJumpVelocityMultiplier, v.Y, 0f);
    }

    public void ResetTransform()
    {
        Transform.Position = new Vector3(-8f, 0f, 0f);
        ResetRigidbody();
    }

    public void ResetRigidbody()
    {
        modifiedXVelocity = false;
        if (rBody is null)
        {
            return;
        }

        rBody.IsKinematic = false;
        rBody.Velocity = Vector3.Zero;
        rBody.AngularVelocity = Vector3.Zero;
        rBody.Rotation = originalRotation;
        rBody.Constraints = originalConstraints;
        rBody.Mass = originalMass;
        rBody.Drag = originalDrag;
        Transform.SnapDrawnPose();
    }

    public void UpdateRank(int r)
    {
        if (settings is null || r is < 0 or > 3)
        {
            SetRank();
            return;
        }

        (rankString, rankColor) = r switch
        {
            0 => ("1st", settings.rank1st),
            1 => ("2nd", settings.rank2nd),
            2 => ("3rd", settings.rank3rd),
            _ => ("4th", settings.rank4th),
        };
        SetRank();
    }

    public void SetRank()
    {
        if (nameTMP is not null)
        {
            nameTMP.text = rankString;
            nameTMP.color = rankColor;
        }
    }

    public void EnableName(bool enabled)
    {
        if (nameTMP is not null)
        {
            nameTMP.color = Color.White;
            nameTMP.visible = enabled;
        }
    }

    protected override void Awake()
    {
        wheelSizeController = GetComponent<CarWheelSizeController>();
        rBody = GetComponent<PhysicsBody>();
        if (rBody is not null)
        {
            originalConstraints = rBody.Constraints;
            originalRotation = rBody.Rotation;
        }

        if (settings is null)
        {
            Log.Warning("[Car] Settings is null! Please assign CarSettings");
            return;
        }

        currentMass = originalMass = Wheels.Middle(settings.minMaxMass);
        currentDrag = originalDrag = Wheels.Middle(settings.minMaxDrag);
    }

    protected override void Start()
    {
        resetOnLevelLoad ??= ResetTransform;
        RaceHost?.AddLevelLoadListener(resetOnLevelLoad);
    }

    protected override void OnDestroy()
    {
        if (resetOnLevelLoad is not null)
        {
            RaceHost?.RemoveLevelLoadListener(resetOnLevelLoad);
        }
    }

    protected override void OnDisable() => speedTrails?.Stop();

    protected override void Update()
    {
        if (settings is null || rBody is null)
        {
            return;
        }

        if (RaceHost is { } host)
        {
            currentDistanceFromOpponent = host.PlayerToOpponentDistance;
        }

        if (showInfoText && speedDebugTMP is not null)
        {
            speedDebugTMP.text = "S:" + currentSpeed.ToString("00.0", CultureInfo.InvariantCulture) +
                                 " D:" + currentDistanceFromOpponent.ToString("00.00", CultureInfo.InvariantCulture);
        }

        CheckOrientation();
        CheckCeiling();
        if (boosted && !endBlockBoost)
        {
            currentBoostTimer -= Time.DeltaTime;
            if (currentBoostTimer <= 0f)
            {
                currentBoostTimer = settings.normalBoostDuration;
                OnBoostEnd();
            }
        }

        CheckGround();
        if (superFinale)
        {
            CheckSuperFinaleSettle();
        }
        else
        {
            CheckStoppedShortOfRow();
        }
    }

    protected override void FixedUpdate()
    {
        if (settings is null || rBody is null)
        {
            return;
        }

        rBody.Mass = currentMass;
        rBody.Drag = currentDrag;
        currentSpeed = rBody.Velocity.Length();
        if (speedTrails is not null)
        {
            Toggle(speedTrails, currentSpeed > settings.speedTrailSpeedTrigger);
        }

        if (!moving)
        {
            ApplyBrakes();
            return;
        }

        foreach (var wheel in wheels)
        {
            wheel.Move(currentTorque);
            if (boosted)
            {
                wheel.PlaySmoke();
                continue;
            }

            if (currentSpeed <= settings.skidmarkSpeedThreshold)
            {
                wheel.PlaySmoke();
            }
            else
            {
                wheel.StopSmoke();
            }

            if (isPlayer)
            {
                wheel.TriggerHapticFeedback(currentSpeed);
            }
        }
    }

    private static void Toggle(ICarEffect effect, bool play)
    {
        if (play && !effect.isPlaying)
        {
            effect.Play();
        }
        else if (!play && effect.isPlaying)
        {
            effect.Stop();
        }
    }

    private void CheckOrientation()
    {
        if (finished)
        {
            return;
        }

        var rotation = rBody!.Rotation;
        xAngle = rotation.X;
        currentRotation = Vector3.Dot(Transform.Up, -Vector3.UnitY);
        if (Overturned() && currentSpeed < settings!.minSpeed)
        {
            flipTimer += Time.DeltaTime;
            if (flipTimer >= settings.flipTime)
            {
                flipTimer = 0f;
                rBody.Velocity = Vector3.Zero;
                rBody.AngularVelocity = Vector3.Zero;
                rBody.Rotation = originalRotation;
                Transform.SnapDrawnPose();
            }
        }
        else
        {
            flipTimer = 0f;
        }
    }

    // Upside down or past its side, or standing on its nose or tail: a car on its end has its up vector level, so the
    // upside-down test alone never sees it, and it would stand there for the rest of the race.
    private bool Overturned() => currentRotation >= 0.1f || Pitched(MathF.Sin(settings!.flipPitchAngle * (MathF.PI / 180f)));

    private bool Pitched(float sine) => MathF.Abs(Vector3.Dot(Transform.Forward, Vector3.UnitY)) >= sine;

    private void CheckCeiling()
    {
        var origin = (crownPosition?.Transform.Position ?? Transform.Position) + settings!.ceilingBoxCheckOffset;
        ceiling = World.Physics.BoxCast(origin, settings.ceilingBoxCheckExtents, Transform.Up, Transform.Rotation, 1f, settings.GroundMask, out _) ||
                  TyreAgainstCeiling();
    }

    /// <summary>
    /// Whether a tyre touches a ceiling: big wheels stopped at a ceiling's face hold the body short of it, out of the
    /// ceiling box's reach.
    /// </summary>
    public bool TyreAgainstCeiling()
    {
        foreach (var wheel in wheels)
        {
            if (wheel.collider.TouchesSolid)
            {
                return true;
            }
        }

        return false;
    }

    private void CheckGround()
    {
        var s = settings!;
        grounded = World.Physics.Raycast(Transform.Position, -Transform.Up, s.groundCheckLength, s.GroundMask, out _);
        var rotation = rBody!.Rotation;
        // After the gate the flip timer no longer rights the car: one tipped towards its nose or tail there (a hard
        // landing on the row, the wall at its end), steeper than the kicker ramp, levels itself as in the air until it
        // is nearly level again, so the winner settles on its wheels.
        levellingAfterGate = finished && Pitched(levellingAfterGate ? LevelledSine : FinishedTiltSine);
        if ((!grounded || levellingAfterGate) && rotation.X != 0f)
        {
            var t = Math.Clamp(s.airborneRotationSmoothing * Time.DeltaTime, 0f, 1f);
            rBody.Rotation = Quaternion.Lerp(rotation, TrackFacing, t);
        }
    }
}
