using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Time;

namespace WheelShift.Engine.Services;

/// <summary>
/// The desktop's haptics: there is no device to pulse, so each pulse is recorded with its real time and logged.
/// </summary>
/// <param name="log">Where each pulse is logged.</param>
/// <param name="time">The world's time, for the moment of each pulse.</param>
public sealed class RecordingHaptics(Logger log, GameTime time) : IHaptics
{
    // The styles' names by value, made with the haptics rather than at a race's first pulse.
    private readonly string?[] styleNames = NamesByValue();

    // Room for a session's pulses from the start: a pulse in a race allocates nothing.
    private readonly List<HapticPulse> pulses = new(1024);

    /// <summary>Every pulse played so far, oldest first.</summary>
    public IReadOnlyList<HapticPulse> Pulses => pulses;

    /// <inheritdoc />
    public void Play(HapticStyle style)
    {
        pulses.Add(new HapticPulse(style, time.RealSeconds));
        // Numbers are formatted without a culture of their own: the game runs with the invariant one.
        log.Info($"[Haptics] {NameOf(style)} at {time.RealSeconds:0.000} s");
    }

    private string NameOf(HapticStyle style) =>
        (uint)style < (uint)styleNames.Length && styleNames[(int)style] is { } name ? name : style.ToString();

    private static string?[] NamesByValue()
    {
        var styles = Enum.GetValues<HapticStyle>();
        var names = new string?[(int)styles.Max() + 1];
        foreach (var style in styles)
        {
            names[(int)style] = style.ToString();
        }

        return names;
    }
}
