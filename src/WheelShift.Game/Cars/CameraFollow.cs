using System.Numerics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Game.Core;

namespace WheelShift.Game.Cars;

/// <summary>
/// The chase camera rig: follows the player's car each physics step, tighter while the car is fast, widens the view
/// with the camera's own travel, and plays the race's camera moves inside the rig.
/// </summary>
public sealed class CameraFollow : Component
{
    private const float StillTravel = 0.15f;

    // The log line of each move (the moves are numbered from 0), made with the class before its first rig, so a move
    // in the race builds no string.
    private static readonly string[] EventLines;

    public Car? player;
    public CameraSettings? settings;
    public Camera? cam;
    private Vector3 originalPosition;
    private Quaternion originalRotation;
    private Vector3 mainCamOriginalPos;
    private Quaternion mainCamOriginalRot;
    private float currentSmoothing;
    private Vector3 prevPosition;
    private float currentFOV;
    private float originalFOV;
    private float delta;
    private float magnitude;
    private Car? target;
    private Vector3 targetPos;

    static CameraFollow()
    {
        EventLines = Array.ConvertAll(Enum.GetValues<CameraEvents>(), static e => GameEvents.CameraEvent + e);
    }

    /// <summary>Puts rig and camera back to their first poses; the follow rate and the view start over.</summary>
    public void Init()
    {
        Transform.KillTweens();
        Transform.Position = originalPosition;
        Transform.Rotation = originalRotation;
        if (cam is not null)
        {
            cam.Transform.KillTweens();
            cam.Transform.LocalPosition = mainCamOriginalPos;
            cam.Transform.LocalRotation = mainCamOriginalRot;
        }

        Transform.SnapDrawnPose();

        currentSmoothing = settings?.smoothing ?? 0f;
        currentFOV = originalFOV;
        if (cam is not null)
        {
            cam.FieldOfView = currentFOV;
        }
    }

    /// <summary>Plays one camera move; a second move cancels the first wherever it was.</summary>
    public void CameraEvent(CameraEvents _event)
    {
        if (cam is null)
        {
            return;
        }

        var move = settings is null ? null : _event switch
        {
            CameraEvents.OnBoost => settings.onBoost,
            CameraEvents.OnEnterGate => settings.onEnterGate,
            CameraEvents.OnEnterFinishArea => settings.onEnterFinishArea,
            CameraEvents.OnLandedFinishArea => settings.onLandedFinishArea,
            _ => null,
        };
        var (position, rotation, delay, duration, ease) = move is null
            ? (Vector3.Zero, Vector3.Zero, 0f, 0f, Ease.OutQuad)
            : (move.position, move.rotation, move.delay, move.duration, move.ease);
        var t = cam.Transform;
        t.KillTweens();
        t.TweenLocalPosition(position, duration).SetDelay(delay).SetEase(ease).SetUpdate(TweenUpdateType.Fixed, unscaled: true);
        t.TweenLocalRotation(rotation, duration).SetDelay(delay).SetEase(ease).SetUpdate(TweenUpdateType.Fixed, unscaled: true);
        Log.Info((uint)_event < EventLines.Length ? EventLines[(int)_event] : GameEvents.CameraEvent + _event);
    }

    /// <summary>One follow step of <paramref name="dt"/> seconds.</summary>
    public void DynamicSmoothing(float dt)
    {
        if (target is null || settings is null)
        {
            return;
        }

        var s = settings;
        var car = target.Transform.Position;
        var position = Transform.Position;
        targetPos = new Vector3(car.X + s.offset.X, car.Y + s.offset.Y, position.Z);
        var speed = target.currentSpeed;
        currentSmoothing = speed >= s.playerSpeedThreshold
            ? MathF.Min(currentSmoothing + (dt * s.cameraCatchUpSpeed), s.maxSmoothing)
            : MathF.Max(currentSmoothing - (dt * s.cameraCatchUpSpeed), s.smoothing);
        var next = Vector3.Lerp(position, targetPos, Math.Clamp(dt * currentSmoothing, 0f, 1f));
        Transform.Position = next;
        magnitude = Vector3.Distance(prevPosition, next);
        delta = magnitude * s.zoomRateRelativeToSpeed;
        prevPosition = next;
        currentFOV = speed >= s.playerSpeedZoomThreshold && magnitude > StillTravel
            ? MathF.Min(currentFOV + (dt * s.zoomSpeed * delta), s.maxZoom)
            : MathF.Max(currentFOV - (dt * s.zoomSpeed), originalFOV);
        if (cam is not null)
        {
            cam.FieldOfView = currentFOV;
        }
    }

    protected override void Awake()
    {
        originalPosition = prevPosition = Transform.Position;
        originalRotation = Transform.Rotation;
        if (cam is not null)
        {
            mainCamOriginalPos = cam.Transform.LocalPosition;
            mainCamOriginalRot = cam.Transform.LocalRotation;
            originalFOV = currentFOV = cam.FieldOfView;
        }

        target = player;
        currentSmoothing = settings?.smoothing ?? 0f;

        // A move tweens the camera's place and turn; their room is made with the rig.
        World.Tweens.ReservePoseTweens(1, this);
    }

    protected override void FixedUpdate() => DynamicSmoothing(Time.DeltaTime);
}
