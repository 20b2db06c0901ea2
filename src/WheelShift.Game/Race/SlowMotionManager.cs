using WheelShift.Game.Cars;
using WheelShift.Game.Core;

namespace WheelShift.Game.Race;

/// <summary>The game's one source of slow motion: slow-motion zones, the finish area and tutorials go through it.</summary>
public sealed class SlowMotionManager : Accessible<SlowMotionManager>, ISlowMotion
{
    /// <summary>The slow-motion factor set last.</summary>
    public float currentTimeScale { get; private set; } = 1f;

    private Action? deactivate;

    /// <summary>Back to normal time, at each race start.</summary>
    public void Init() => Deactivate();

    /// <summary>Slows the game until something deactivates it; the fixed step shrinks with the time scale.</summary>
    public void Activate(float _timeScale)
    {
        World.TimeControl.SetSlowMotion(_timeScale);
        currentTimeScale = _timeScale;
    }

    /// <summary>Back to normal time and the normal fixed step.</summary>
    public void Deactivate()
    {
        World.TimeControl.EndSlowMotion();
        currentTimeScale = 1f;
    }

    /// <summary>Slows the game for a while of real time, which the slow motion itself does not stretch.</summary>
    public void ActivateTemporarily(float _timeScale, float _duration)
    {
        Activate(_timeScale);
        World.Routines.Delay(_duration, deactivate ??= Deactivate, realtime: true, owner: this);
    }

    /// <inheritdoc />
    public void StartSlowMotion(float _timeScale) => Activate(_timeScale);

    protected override void Awake()
    {
        base.Awake();
        deactivate = Deactivate;
        CarServices.Of(World).slowMotion = this;
    }
}
