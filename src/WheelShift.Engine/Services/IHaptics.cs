namespace WheelShift.Engine.Services;

/// <summary>The haptics library: plays one pulse of a style.</summary>
public interface IHaptics
{
    /// <summary>Plays one haptic pulse.</summary>
    void Play(HapticStyle style);
}
