using System.Numerics;

namespace WheelShift.Game.Ghosts;

/// <summary>
/// One recorded run of the player's car: at each fixed step the race time and the drawn pose of the body and the four
/// wheels (<see cref="PartCount"/> poses) with the wheels' scale, and the time the race was decided. The buffers are
/// made once, at the capacity given; adding past it marks the run <see cref="Overflowed"/> and keeps what it has.
/// </summary>
public sealed class GhostRun
{
    /// <summary>The drawn parts of a sample: the body first, then the four wheels in the car's order.</summary>
    public const int PartCount = 5;

    private readonly float[] times;
    private readonly GhostPose[] poses;
    private readonly Vector3[] wheelScales;

    /// <summary>Creates an empty run with room for <paramref name="capacity"/> samples.</summary>
    public GhostRun(GhostLook look, int capacity)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Look = look;
        times = new float[capacity];
        poses = new GhostPose[capacity * PartCount];
        wheelScales = new Vector3[capacity];
    }

    /// <summary>The car that was recorded.</summary>
    public GhostLook Look { get; set; }

    /// <summary>The samples recorded so far.</summary>
    public int Count { get; private set; }

    /// <summary>How many samples the run can hold.</summary>
    public int Capacity => times.Length;

    /// <summary>Whether a sample was dropped for want of room (such a run is never kept as a best).</summary>
    public bool Overflowed { get; private set; }

    /// <summary>The race time when the run ended (the race controller's, at the finish).</summary>
    public float FinishTime { get; set; }

    /// <summary>The race time of the last sample.</summary>
    public float LastTime => Count > 0 ? times[Count - 1] : 0f;

    /// <summary>Empties the run for a new recording, keeping its buffers.</summary>
    public void Clear(GhostLook look)
    {
        Look = look;
        Count = 0;
        Overflowed = false;
        FinishTime = 0f;
    }

    /// <summary>Adds a sample; samples must come in order of time.</summary>
    public void Add(float time, ReadOnlySpan<GhostPose> parts, Vector3 wheelScale)
    {
        if (Count == Capacity)
        {
            Overflowed = true;
            return;
        }

        times[Count] = time;
        parts[..PartCount].CopyTo(poses.AsSpan(Count * PartCount, PartCount));
        wheelScales[Count] = wheelScale;
        Count++;
    }

    /// <summary>The race time of sample <paramref name="index"/>.</summary>
    public float TimeAt(int index) => times[index];

    /// <summary>The poses of sample <paramref name="index"/>.</summary>
    public ReadOnlySpan<GhostPose> PosesAt(int index) => poses.AsSpan(index * PartCount, PartCount);

    /// <summary>The wheels' scale at sample <paramref name="index"/>.</summary>
    public Vector3 WheelScaleAt(int index) => wheelScales[index];

    /// <summary>
    /// The poses at race time <paramref name="time"/>, blended between the samples around it (held at the ends). The
    /// <paramref name="cursor"/> remembers where the last look-up stood, so playing forward costs nothing per frame.
    /// </summary>
    public Vector3 Sample(float time, Span<GhostPose> parts, ref int cursor)
    {
        if (Count == 0)
        {
            return Vector3.One;
        }

        cursor = Math.Clamp(cursor, 0, Count - 1);
        while (cursor > 0 && times[cursor] > time)
        {
            cursor--;
        }

        while (cursor < Count - 1 && times[cursor + 1] <= time)
        {
            cursor++;
        }

        var next = Math.Min(cursor + 1, Count - 1);
        var span = times[next] - times[cursor];
        var t = span > 0f ? Math.Clamp((time - times[cursor]) / span, 0f, 1f) : 0f;
        var from = PosesAt(cursor);
        var to = PosesAt(next);
        for (var i = 0; i < PartCount; i++)
        {
            parts[i] = GhostPose.Lerp(from[i], to[i], t);
        }

        return Vector3.Lerp(wheelScales[cursor], wheelScales[next], t);
    }
}
