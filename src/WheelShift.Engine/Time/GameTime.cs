namespace WheelShift.Engine.Time;

/// <summary>
/// The time values of the current frame or fixed step. Game time runs at <see cref="TimeScale"/>; real (unscaled) time
/// does not. Inside a fixed step <see cref="DeltaTime"/> is the fixed step's length, as physics code expects.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed step at time scale 1, in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;
    private float fixedDeltaTime = DefaultFixedDeltaTime;

    /// <summary>
    /// How fast game time runs against real time; 0 freezes game time and physics. Set through the world's
    /// <see cref="TimeScaleControl"/>, which keeps it and the fixed step together.
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        internal set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite value of 0 or more.");
            }

            timeScale = value;
        }
    }

    /// <summary>The length of a fixed physics step in game time: 0.02 s × the slow-motion factor (see <see cref="TimeScaleControl"/>).</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        internal set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step is a finite value of 0 or more.");
            }

            fixedDeltaTime = value;
        }
    }

    /// <summary>The most game time one frame may add; longer frames (a stall, a breakpoint) are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The most fixed steps one frame may run; a larger backlog is dropped rather than chased.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Game seconds of this frame, or the fixed step's length inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of this frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds of one fixed step (the step's game length divided by the time scale).</summary>
    public float FixedUnscaledDeltaTime => timeScale > 0f ? fixedDeltaTime / timeScale : fixedDeltaTime;

    /// <summary>Game seconds since the world started.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealSeconds { get; private set; }

    /// <summary>Game seconds at the start of the current fixed step.</summary>
    public double FixedSeconds { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Whether a fixed step is running.</summary>
    public bool InFixedStep { get; private set; }

    internal double FixedAccumulator { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        UnscaledDeltaTime = realDelta;
        FrameDeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        RealSeconds += realDelta;
        GameSeconds += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>Takes one fixed step from the backlog if a whole one is there.</summary>
    internal bool TryBeginFixedStep(int stepsSoFar)
    {
        if (fixedDeltaTime <= 0f || FixedAccumulator < fixedDeltaTime)
        {
            return false;
        }

        if (stepsSoFar >= MaxFixedStepsPerFrame)
        {
            FixedAccumulator %= fixedDeltaTime;
            return false;
        }

        FixedAccumulator -= fixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep()
    {
        FixedSeconds += fixedDeltaTime;
        InFixedStep = false;
    }
}
