namespace WheelShift.Engine.Audio;

/// <summary>The audio device of a world: silent until the host gives it the window's device.</summary>
public sealed class AudioOutput
{
    /// <summary>The audio output of a world.</summary>
    public static AudioOutput Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.ClassWide<AudioOutput>();
    }

    /// <summary>The device sounds go to.</summary>
    public IAudioDevice Device { get; set; } = new SilentAudioDevice();
}
