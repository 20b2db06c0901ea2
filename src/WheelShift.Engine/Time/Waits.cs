namespace WheelShift.Engine.Time;

/// <summary>Yielded by a routine: resume after this many seconds of game time (slowed by the time scale).</summary>
/// <param name="seconds">The wait in game seconds.</param>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait in game seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine: resume after this many seconds of real time, whatever the time scale.</summary>
/// <param name="seconds">The wait in real seconds.</param>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The wait in real seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine: resume in the first frame in which the condition holds.</summary>
/// <param name="condition">Checked once per frame.</param>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>Whether the routine may go on.</summary>
    public bool IsSatisfied => condition();
}
