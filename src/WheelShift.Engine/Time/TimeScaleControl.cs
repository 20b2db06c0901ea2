namespace WheelShift.Engine.Time;

/// <summary>
/// The one owner of a world's time scale. Slow motion asks for a factor and freezes ask with a reason; the time scale
/// is 0 while any freeze is held, else the slow-motion factor. The fixed step always follows the slow-motion factor
/// (<see cref="GameTime.DefaultFixedDeltaTime"/> × factor), so a freeze runs no fixed steps (no game time builds up)
/// and its release goes on with the step length it found.
/// </summary>
public sealed class TimeScaleControl
{
    private readonly GameTime time;

    internal TimeScaleControl(GameTime time)
    {
        this.time = time;
        Apply();
    }

    /// <summary>How fast game time runs when nothing freezes it: 1 for normal speed, below 1 for slow motion.</summary>
    public float SlowMotionFactor { get; private set; } = 1f;

    /// <summary>The freezes held now.</summary>
    public FreezeReason Freezes { get; private set; }

    /// <summary>Whether any freeze is held.</summary>
    public bool IsFrozen => Freezes != FreezeReason.None;

    /// <summary>Runs game time at <paramref name="factor"/> of real time (a freeze held meanwhile still wins).</summary>
    public void SetSlowMotion(float factor)
    {
        if (!float.IsFinite(factor) || factor <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(factor), factor, "The slow-motion factor is a finite value above 0.");
        }

        SlowMotionFactor = factor;
        Apply();
    }

    /// <summary>Ends slow motion: normal speed and the normal fixed step once no freeze is held.</summary>
    public void EndSlowMotion() => SetSlowMotion(1f);

    /// <summary>Holds a freeze for <paramref name="reason"/>.</summary>
    public void Freeze(FreezeReason reason)
    {
        Freezes |= reason;
        Apply();
    }

    /// <summary>Lets go of the freeze for <paramref name="reason"/>; releasing one not held changes nothing.</summary>
    public void Release(FreezeReason reason)
    {
        Freezes &= ~reason;
        Apply();
    }

    private void Apply()
    {
        time.TimeScale = IsFrozen ? 0f : SlowMotionFactor;
        time.FixedDeltaTime = GameTime.DefaultFixedDeltaTime * SlowMotionFactor;
    }
}
