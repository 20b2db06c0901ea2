using WheelShift.Engine.Time;

namespace WheelShift.Engine.Scenes;

/// <summary>
/// Drawing between physics steps: while it is on, every transform moved inside a fixed step keeps its pose from before
/// that step, and its drawn pose (<see cref="Transform.DrawnLocalToWorldMatrix"/>) blends from there to the current pose
/// by <see cref="Alpha"/>, so a 50 Hz simulation moves smoothly on a screen of any refresh rate. The window turns it on;
/// headless runs leave it off, and then a drawn pose is the current pose. It never changes what the simulation computes.
/// </summary>
public sealed class PoseInterpolation
{
    private readonly GameTime time;
    private bool enabled;

    internal PoseInterpolation(GameTime time) => this.time = time;

    /// <summary>Whether drawn poses blend between the last two fixed steps (off: they are the current poses).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            Stamp++;
        }
    }

    /// <summary>
    /// How far drawing stands between the pose before the last fixed step (0) and after it (1): the game time left in
    /// the backlog after this frame's fixed steps, in fixed steps. It holds its value while game time is frozen.
    /// </summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>The number of fixed steps begun so far: the running step inside one, the last one between them.</summary>
    internal long Step { get; private set; }

    /// <summary>Changes whenever every drawn pose must be worked out again (a new alpha, switching on or off).</summary>
    internal long Stamp { get; private set; } = 1;

    internal bool InFixedStep => time.InFixedStep;

    internal void BeginFixedStep() => Step++;

    internal void EndFixedSteps()
    {
        if (time.FixedDeltaTime > 0f)
        {
            Alpha = Math.Clamp((float)(time.FixedAccumulator / time.FixedDeltaTime), 0f, 1f);
        }

        Stamp++;
    }
}
