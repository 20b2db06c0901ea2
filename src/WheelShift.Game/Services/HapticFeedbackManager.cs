using WheelShift.Engine.Services;
using WheelShift.Game.Core;

namespace WheelShift.Game.Services;

/// <summary>The one place that decides whether and which haptic pulse plays (a per-scene singleton).</summary>
public sealed class HapticFeedbackManager : Accessible<HapticFeedbackManager>
{
    public HapticFeedbackSettings? settings;

    /// <summary>The saved vibration switch; null until the save data provides it (vibration then stays on).</summary>
    public IVibrationSwitch? vibration;

    public bool triggeredCollisionFeedback { get; private set; }

    private float collisionFeedbackCooldown;

    private bool VibrationOff => vibration?.vibrationOff ?? false;

    /// <summary>An impact of speed <paramref name="_v"/>: a light or heavy pulse, then collision pulses lock for a while.</summary>
    public void OnCollisionEvent(float _v)
    {
        if (VibrationOff || triggeredCollisionFeedback || settings is null)
        {
            return;
        }

        if (settings.lightCollision.velocityMagnitude <= _v && _v < settings.heavyCollision.velocityMagnitude)
        {
            Play(settings.lightCollision.haptic);
        }
        else if (_v >= settings.heavyCollision.velocityMagnitude)
        {
            Play(settings.heavyCollision.haptic);
        }

        triggeredCollisionFeedback = true;
    }

    public void Init()
    {
        triggeredCollisionFeedback = false;
        collisionFeedbackCooldown = settings?.collisionFeedbackWaitTime ?? 0f;
    }

    public void OnUIEvent(HapticUIEvent _event)
    {
        if (VibrationOff || settings is null)
        {
            return;
        }

        var style = _event switch
        {
            HapticUIEvent.Win => settings.win,
            HapticUIEvent.Lose => settings.lose,
            HapticUIEvent.Upgrade => settings.upgrade,
            HapticUIEvent.CoinCollect => settings.coinCollect,
            _ => HapticStyle.None,
        };
        Play(style);
    }

    public void OnLevelWin() => OnUIEvent(HapticUIEvent.Win);

    public void OnLevelFailed() => OnUIEvent(HapticUIEvent.Lose);

    public void OnUpgrade() => OnUIEvent(HapticUIEvent.Upgrade);

    public void OnCoinCollect() => OnUIEvent(HapticUIEvent.CoinCollect);

    public void OnBoost()
    {
        if (!VibrationOff && settings is not null)
        {
            Play(settings.onBoost);
        }
    }

    /// <summary>Also makes the world's haptics library, so that the first pulse of a race allocates nothing.</summary>
    protected override void Awake()
    {
        base.Awake();
        _ = HapticsService.For(World);
    }

    protected override void Update()
    {
        if (!triggeredCollisionFeedback)
        {
            return;
        }

        collisionFeedbackCooldown -= Time.DeltaTime;
        if (collisionFeedbackCooldown <= 0f)
        {
            triggeredCollisionFeedback = false;
            collisionFeedbackCooldown = settings?.collisionFeedbackWaitTime ?? 0f;
        }
    }

    private void Play(HapticStyle style)
    {
        if (style != HapticStyle.None)
        {
            HapticsService.For(World).Play(style);
        }
    }
}
