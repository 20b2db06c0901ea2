namespace WheelShift.Engine.Audio;

/// <summary>A synthesised sound: mono samples from −1 to 1.</summary>
/// <param name="Name">The name it is played by.</param>
/// <param name="SampleRate">Samples per second.</param>
/// <param name="Samples">The samples.</param>
/// <param name="Loop">Whether it repeats until stopped.</param>
public sealed record SoundClip(string Name, int SampleRate, float[] Samples, bool Loop = false)
{
    /// <summary>Length in seconds.</summary>
    public float Duration => Samples.Length / (float)SampleRate;
}
