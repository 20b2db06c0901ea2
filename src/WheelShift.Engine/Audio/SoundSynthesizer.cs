namespace WheelShift.Engine.Audio;

/// <summary>
/// The building blocks of synthesised sounds: oscillators, envelopes, chords and jingles, and the rendering of a wave
/// into a clip. A wave is a function of the time in seconds and a noise source giving values from −1 to 1.
/// </summary>
public static class SoundSynthesizer
{
    /// <summary>The sample rate of every rendered clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// Renders a wave into a clip of <paramref name="seconds"/>, normalised to a soft peak; a clip that does not loop
    /// fades in and out over a few milliseconds so its edges do not click.
    /// </summary>
    public static SoundClip Render(string name, float seconds, Func<float, Func<float>, float> wave, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(wave);
        var samples = new float[(int)(seconds * SampleRate)];
        var state = 0x9E3779B9u;
        float Noise()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state / (float)uint.MaxValue * 2f) - 1f;
        }

        var peak = 1e-6f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = wave(i / (float)SampleRate, Noise);
            peak = Math.Max(peak, MathF.Abs(samples[i]));
        }

        // Every sound peaks at the same soft level; a short fade at the edges stops clicks.
        var gain = 0.7f / peak;
        var fade = loop ? 0 : Math.Min(samples.Length / 4, SampleRate / 200);
        for (var i = 0; i < samples.Length; i++)
        {
            var edge = fade == 0 ? 1f : Math.Min(1f, Math.Min(i, samples.Length - 1 - i) / (float)fade);
            samples[i] *= gain * edge;
        }

        return new SoundClip(name, SampleRate, samples, loop);
    }

    /// <summary>A sine wave of <paramref name="hz"/> at time <paramref name="t"/>.</summary>
    public static float Sine(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    /// <summary>A soft tone: a sine with its second and third harmonics mixed in quietly.</summary>
    public static float Soft(float hz, float t) => Sine(hz, t) + (0.3f * Sine(hz * 2f, t)) + (0.12f * Sine(hz * 3f, t));

    /// <summary>A triangle wave of <paramref name="hz"/> at time <paramref name="t"/>.</summary>
    public static float Triangle(float hz, float t)
    {
        var phase = (hz * t) % 1f;
        return (4f * MathF.Abs(phase - 0.5f)) - 1f;
    }

    /// <summary>An exponential decay from 1 at <paramref name="rate"/> per second.</summary>
    public static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    /// <summary>A linear attack over <paramref name="attack"/> seconds into a decay, silent outside 0 to <paramref name="length"/>.</summary>
    public static float Envelope(float t, float attack, float length, float rate) =>
        t < 0f || t > length ? 0f : Math.Min(1f, t / attack) * Decay(t, rate);

    /// <summary>The frequency <paramref name="steps"/> semitones above <paramref name="root"/>.</summary>
    public static float Semitones(float root, float steps) => root * MathF.Pow(2f, steps / 12f);

    /// <summary>Soft tones at the given semitone steps above <paramref name="root"/>, with the octave above when asked.</summary>
    public static float Chord(float root, float t, float[] steps, bool octave)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var sum = 0f;
        foreach (var s in steps)
        {
            sum += Soft(Semitones(root, s), t);
        }

        return octave ? sum + (0.5f * Soft(root * 2f, t)) : sum;
    }

    /// <summary>Notes at the given semitone steps above <paramref name="root"/>, one every <paramref name="noteLength"/> seconds, each ringing on.</summary>
    public static float Jingle(float t, float[] steps, float noteLength, float root, bool triangle = false)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var sum = 0f;
        for (var n = 0; n < steps.Length; n++)
        {
            var local = t - (n * noteLength);
            if (local < 0f)
            {
                break;
            }

            var hz = Semitones(root, steps[n]);
            var tone = triangle ? Triangle(hz, t) : Soft(hz, t);
            sum += Envelope(local, 0.005f, noteLength * 3f, triangle ? 3f : 6f) * tone;
        }

        return sum;
    }
}
