namespace WheelShift.Engine.Audio;

/// <summary>Makes the game's sound bank at start-up from oscillators, noise and envelopes.</summary>
public static class SoundSynthesizer
{
    /// <summary>The sample rate of the bank.</summary>
    public const int SampleRate = 44100;

    private static readonly float[] Major = [0f, 4f, 7f];

    /// <summary>Every sound of the bank.</summary>
    public static IReadOnlyList<SoundClip> CreateBank() =>
    [
        Clip(SoundNames.Coin, 0.12f, (t, _) => Decay(t, 28f) * (Sine(1568f, t) + (0.4f * Sine(3136f, t)))),
        Clip(SoundNames.CountdownBeep, 0.2f, (t, _) => Envelope(t, 0.005f, 0.2f, 12f) * Soft(880f, t)),
        Clip(SoundNames.Go, 0.7f, (t, _) => Envelope(t, 0.005f, 0.7f, 4f) * Chord(523.25f, t, Major, octave: true)),
        Clip(SoundNames.Win, 1.4f, (t, _) => Jingle(t, [0f, 4f, 7f, 12f], 0.12f, 523.25f) +
                                             (t > 0.48f ? Envelope(t - 0.48f, 0.01f, 0.9f, 3f) * 0.6f * Chord(523.25f * 2f, t, Major, octave: false) : 0f)),
        Clip(SoundNames.Lose, 1.1f, (t, _) => Jingle(t, [7f, 6f, 5f, 4f], 0.22f, 261.63f, triangle: true)),
        Clip(SoundNames.Boost, 0.8f, Whoosh),
        Clip(SoundNames.SquealStart, 0.25f, (t, noise) => Math.Min(1f, t / 0.2f) * Squeal(t, noise)),
        // Whole cycles of the wobble, so the loop joins without a click.
        Clip(SoundNames.SquealLoop, 0.5f, Squeal, loop: true),
        Clip(SoundNames.SquealEnd, 0.3f, (t, noise) => Math.Max(0f, 1f - (t / 0.3f)) * Squeal(t, noise)),
        Clip(SoundNames.WheelScale, 0.45f, Stretch),
        Clip(SoundNames.MenuMusic, 9.6f, MenuTune, loop: true),
        Clip(SoundNames.Pop, 0.07f, (t, _) => Decay(t, 60f) * Sine(420f + (1800f * Decay(t, 90f)), t)),
        Clip(SoundNames.Sparkle, 0.6f, (t, _) => Sparkle(t)),
    ];

    private static SoundClip Clip(string name, float seconds, Func<float, Func<float>, float> wave, bool loop = false)
    {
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

    private static float Sine(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    private static float Soft(float hz, float t) => Sine(hz, t) + (0.3f * Sine(hz * 2f, t)) + (0.12f * Sine(hz * 3f, t));

    private static float Triangle(float hz, float t)
    {
        var phase = (hz * t) % 1f;
        return (4f * MathF.Abs(phase - 0.5f)) - 1f;
    }

    private static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    private static float Envelope(float t, float attack, float length, float rate) =>
        t < 0f || t > length ? 0f : Math.Min(1f, t / attack) * Decay(t, rate);

    private static float Semitones(float root, float steps) => root * MathF.Pow(2f, steps / 12f);

    private static float Chord(float root, float t, float[] steps, bool octave)
    {
        var sum = 0f;
        foreach (var s in steps)
        {
            sum += Soft(Semitones(root, s), t);
        }

        return octave ? sum + (0.5f * Soft(root * 2f, t)) : sum;
    }

    private static float Jingle(float t, float[] steps, float noteLength, float root, bool triangle = false)
    {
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

    private static float Whoosh(float t, Func<float> noise)
    {
        // Noise through a band that sweeps up and back down, with a swell.
        var swell = MathF.Sin(MathF.PI * Math.Clamp(t / 0.8f, 0f, 1f));
        var sweep = 0.5f + (0.5f * MathF.Sin(MathF.PI * t / 0.8f));
        return swell * ((noise() * (0.3f + (0.4f * sweep))) + (0.25f * Sine(180f + (500f * sweep), t)));
    }

    private static float Squeal(float t, Func<float> noise)
    {
        var wobble = 60f * Sine(12f, t);
        return (0.7f * Sine(2200f + wobble, t)) + (0.3f * Sine(3300f + wobble, t)) + (0.08f * noise());
    }

    private static float Stretch(float t, Func<float> noise)
    {
        var hz = 180f + (420f * (t / 0.45f)) + (25f * Sine(18f, t));
        return Envelope(t, 0.02f, 0.45f, 2f) * (Triangle(hz, t) + (0.3f * Sine(hz * 0.5f, t)));
    }

    private static float Sparkle(float t)
    {
        var sum = 0f;
        for (var n = 0; n < 6; n++)
        {
            var local = t - (n * 0.07f);
            if (local >= 0f)
            {
                sum += Envelope(local, 0.002f, 0.3f, 18f) * Sine(Semitones(1760f, n * 3f), t);
            }
        }

        return sum;
    }

    private static float MenuTune(float t, Func<float> noise)
    {
        // Four bars of 2.4 s: I – vi – IV – V, a soft pad and a plucked arpeggio in eighths.
        var bar = (int)(t / 2.4f) % 4;
        float[] roots = [0f, 9f, 5f, 7f];
        var root = Semitones(261.63f, roots[bar]);
        var minor = bar == 1;
        float[] steps = minor ? [0f, 3f, 7f] : Major;
        var pad = 0f;
        foreach (var s in steps)
        {
            pad += Sine(Semitones(root, s) * 0.5f, t);
        }

        var eighth = 0.3f;
        var index = (int)(t / eighth);
        var local = t - (index * eighth);
        float[] pattern = [0f, 1f, 2f, 1f, 0f, 2f, 1f, 2f];
        var note = Semitones(root * 2f, steps[(int)pattern[index % 8]]);
        var pluck = Envelope(local, 0.004f, eighth, 9f) * Soft(note, t);
        var bass = Envelope(t % 1.2f, 0.01f, 1.2f, 2.5f) * Sine(root * 0.25f, t);
        return (0.12f * pad) + (0.35f * pluck) + (0.3f * bass);
    }
}
