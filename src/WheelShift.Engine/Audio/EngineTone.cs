namespace WheelShift.Engine.Audio;

/// <summary>
/// Turns rpm into an engine tone, block by block: a pulse train at the firing frequency with a few harmonics and a
/// little rumble. Pitch glides between blocks, so changes of rpm never click.
/// </summary>
public sealed class EngineTone(EngineVoiceProfile profile, int sampleRate)
{
    private float phase;
    private float hz;
    private uint noise = 0x1234567u;
    private float rumble;

    /// <summary>The voice's character.</summary>
    public EngineVoiceProfile Profile { get; } = profile;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; } = sampleRate;

    /// <summary>Writes the next block of 16-bit samples for an rpm.</summary>
    public void Fill(Span<short> block, float rpm, float rpmLimit, float volume)
    {
        var target = Profile.FrequencyFor(rpm, rpmLimit);
        if (hz <= 0f)
        {
            hz = target;
        }

        var start = hz;
        var load = 0.6f + (0.4f * Math.Clamp(rpmLimit <= 0f ? 0f : rpm / rpmLimit, 0f, 1f));
        var gain = Math.Clamp(volume * Profile.Volume, 0f, 1f) * short.MaxValue;
        for (var i = 0; i < block.Length; i++)
        {
            hz = start + ((target - start) * (i + 1) / block.Length);
            phase += hz / SampleRate;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            rumble += ((noise / (float)uint.MaxValue * 2f) - 1f - rumble) * 0.05f;
            var p = MathF.Tau * phase;
            var tone = (0.6f * MathF.Sin(p)) + (0.3f * MathF.Sin(2f * p) * load) + (0.15f * MathF.Sin(3f * p) * load);
            var sample = (tone * (1f - (Profile.Roughness * 0.5f))) + (rumble * Profile.Roughness * 2f);
            block[i] = (short)Math.Clamp(sample * gain, short.MinValue, short.MaxValue);
        }
    }
}
