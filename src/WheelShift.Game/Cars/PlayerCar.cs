using System.Numerics;
using WheelShift.Engine.Physics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.UI;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Cars;

/// <summary>
/// The player's car: a drag on the floating joystick sets the wheel size (up or left for big, down or right for small),
/// a fast flick from small to big jumps, and a bought upgrade makes it hop. It keeps a record of where it stood still.
/// </summary>
public sealed class PlayerCar : Car
{
    private static readonly Action<PlayerCar> ReArmUpgradeJump = static car => car.canJumpOnUpgrade = true;

    public CameraFollow? cameraFollow;
    public FloatingJoystick? joystick;
    /// <summary>The sparkle around the car when an upgrade is bought.</summary>
    public ParticleEffect? upgradeParticleEffect;
    private float inputMagnitude;
    private float inputDirection;
    public bool fromSmallWheels { get; private set; }
    private float inputTime;
    public bool canJumpOnUpgrade { get; private set; } = true;
    private bool enteredFinishArea;

    private Action? onUpgrade;

    /// <summary>How long the car has stood still this race, and on which wheels.</summary>
    public StallRecord stalls { get; } = new();

    public override void Init()
    {
        stalls.Clear();
        canJumpOnUpgrade = true;
        enteredFinishArea = false;
        inputMagnitude = 0f;
        inputDirection = 0f;
        joystick?.ResetJoystick();
        base.Init();
        EnableName(false);
    }

    public override void OnBoost(bool _endBlockBoost)
    {
        base.OnBoost(_endBlockBoost);
        if (_endBlockBoost)
        {
            cameraFollow?.CameraEvent(CameraEvents.OnBoost);
        }
    }

    public override void OnEnterGate()
    {
        base.OnEnterGate();
        if (enteredFinishArea)
        {
            return;
        }

        if (winner)
        {
            cameraFollow?.CameraEvent(CameraEvents.OnEnterGate);
        }

        enteredFinishArea = true;
        hitFinishedAreaBlocks = false;
        settled = false;
    }

    /// <summary>An upgrade was bought while the car stands at the start: a hop (at most every 1.5 s) and particles.</summary>
    public void OnUpgrade()
    {
        if (rBody is not null)
        {
            rBody.Velocity = Vector3.Zero;
        }

        if (canJumpOnUpgrade)
        {
            canJumpOnUpgrade = false;
            World.Tweens.DelayedCall(1.5f, this, ReArmUpgradeJump, unscaled: true);
            rBody?.AddForce(Vector3.UnitY * (settings?.upgradeJumpForce ?? 0f), ForceMode.Impulse);
        }

        upgradeParticleEffect?.Play();
    }

    private void RecordStall()
    {
        if (GameManager.Instance is { raceStarted: true, raceEnded: false } && !finished && wheelSizeController is { } controller)
        {
            stalls.Record(currentSpeed, controller.bigWheels, Time.DeltaTime);
        }
    }

    /// <summary>The per-frame input step: the drag becomes the wheel size, a fast flick up becomes a jump.</summary>
    public void ControlCarWheelAndPhysics(float _verticalAxis, Vector2 _direction, float _deltaTime)
    {
        if (inputDirection > -_verticalAxis && ceiling)
        {
            return;
        }

        inputDirection = -_verticalAxis;
        inputMagnitude = Math.Min(_direction.Length(), 1f);
        if (wheelSizeController is { } controller)
        {
            controller.wheelSizeProgress = inputMagnitude;
            controller.ControlWheelSize(inputDirection <= 0.01f);
        }

        if (inputDirection >= 0f)
        {
            inputTime = 0f;
            fromSmallWheels = true;
            return;
        }

        inputTime += _deltaTime;
        if (!fromSmallWheels)
        {
            return;
        }

        if (inputDirection <= -0.8f && inputTime <= (settings?.fastInputTimeWindow ?? 0.1f))
        {
            inputTime = 0f;
            fromSmallWheels = false;
            OnSuddenWheelScale();
        }
    }

    protected override void Start()
    {
        base.Start();
        if (joystick is not null && settings is not null)
        {
            joystick.HandleRange = settings.inputRange;
        }

        if (UpgradeManager.Instance is { } upgrades)
        {
            onUpgrade ??= OnUpgrade;
            upgrades.onUpgrade.Add(onUpgrade);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (onUpgrade is not null)
        {
            UpgradeManager.Instance?.onUpgrade.Remove(onUpgrade);
        }
    }

    protected override void Update()
    {
        base.Update();
        RecordStall();
        if (joystick is { IsPressed: true } && GameManager.Instance is not { playerFinished: true })
        {
            ControlCarWheelAndPhysics(joystick.EitherAxis, joystick.Direction, Time.DeltaTime);
        }
    }
}
