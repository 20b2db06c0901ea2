using System.Numerics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Game.Progression;

namespace WheelShift.Game.UI.Rewards;

/// <summary>
/// The turntable of the reward screen: it turns slowly while a gift stands on it, and on a reveal spins several times
/// fast with confetti before it settles back into its idle turn.
/// </summary>
public sealed class CarPlatform : Component
{
    public const float RevealSeconds = 1.5f;
    public const float IdleTurnSeconds = 6f;

    private static readonly Action<CarPlatform> AfterSpin = static p => p.LoopPlatformAnimation();

    /// <summary>The transform that turns; the gift stands on it.</summary>
    public Transform? turntable;
    public ParticleEffect? platformConfetti;
    public IGiftItemDisplay? display;
    private GiftType shownType;
    public bool revealing { get; private set; }

    /// <summary>
    /// Stands the item at a store address on the turntable, hidden behind the gift box until the reveal (the item is
    /// wider than the box), and starts the idle turn.
    /// </summary>
    public void Init(bool _car, int _page, int _item)
    {
        shownType = _car ? GiftType.Car : GiftType.Wheel;
        display?.Show(shownType, _page, _item);
        display?.Covered = true;
        LoopPlatformAnimation();
    }

    /// <summary>Confetti and a fast spin of six or seven turns, ending facing where an idle turn would have it.</summary>
    public void Reveal()
    {
        display?.Covered = false;
        if (turntable is null)
        {
            return;
        }

        platformConfetti?.Play();
        var spin = SpinFor(YawDegrees(turntable.LocalRotation));
        turntable.KillTweens();
        revealing = true;
        turntable.TweenLocalRotation(new Vector3(0f, spin, 0f), RevealSeconds).SetRelative().SetEase(Ease.InOutExpo).OnComplete(this, AfterSpin);
    }

    /// <summary>The idle turn: one slow full turn, repeated.</summary>
    public void LoopPlatformAnimation()
    {
        revealing = false;
        if (turntable is null)
        {
            return;
        }

        turntable.KillTweens();
        turntable.TweenLocalRotation(new Vector3(0f, 360f, 0f), IdleTurnSeconds).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    /// <summary>Stops turning and faces the turntable forward again.</summary>
    public void Reset()
    {
        revealing = false;
        if (turntable is null)
        {
            return;
        }

        turntable.KillTweens();
        turntable.LocalRotation = Quaternion.Identity;
    }

    /// <summary>A turntable facing away from the camera spins one turn more, so the gift comes round to face it.</summary>
    public static float SpinFor(float _yawDegrees) => _yawDegrees is > 150f and < 300f ? 2520f : 2160f;

    /// <summary>The rotation about the vertical axis in degrees, 0 to 360.</summary>
    public static float YawDegrees(Quaternion _rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, _rotation);
        var yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        return yaw < 0f ? yaw + 360f : yaw;
    }
}
