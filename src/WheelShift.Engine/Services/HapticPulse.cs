namespace WheelShift.Engine.Services;

/// <summary>One recorded haptic pulse.</summary>
/// <param name="Style">The pulse's style.</param>
/// <param name="RealSeconds">When it played, in real seconds since the world started.</param>
public readonly record struct HapticPulse(HapticStyle Style, double RealSeconds);
