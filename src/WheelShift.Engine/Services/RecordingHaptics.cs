using System.Globalization;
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
    private readonly List<HapticPulse> pulses = [];

    /// <summary>Every pulse played so far, oldest first.</summary>
    public IReadOnlyList<HapticPulse> Pulses => pulses;

    /// <inheritdoc />
    public void Play(HapticStyle style)
    {
        pulses.Add(new HapticPulse(style, time.RealSeconds));
        log.Info(string.Create(CultureInfo.InvariantCulture, $"[Haptics] {style} at {time.RealSeconds:0.000} s"));
    }
}
