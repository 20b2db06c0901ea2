using WheelShift.Engine.Audio;
using static WheelShift.Engine.Audio.SoundSynthesizer;

namespace WheelShift.Game.Services;

/// <summary>The game's sound bank, synthesised at start-up: every sound of <see cref="SoundNames"/> and its recipe.</summary>
public static class SoundBank
{
    // The waves run once per sample, so the note tables they read are made once here.
    private static readonly float[] Major = [0f, 4f, 7f];
    private static readonly float[] Minor = [0f, 3f, 7f];
    private static readonly float[] WinNotes = [0f, 4f, 7f, 12f];
    private static readonly float[] LoseNotes = [7f, 6f, 5f, 4f];
    private static readonly float[] TuneRoots = [0f, 9f, 5f, 7f];
    private static readonly int[] TunePattern = [0, 1, 2, 1, 0, 2, 1, 2];

    // The tune's four bars with their notes worked out once: I – vi – IV – V.
    private static readonly TuneBar[] TuneBars = [.. TuneRoots.Select((steps, bar) => TuneBar.Of(Semitones(261.63f, steps), bar == 1 ? Minor : Major))];

    /// <summary>Every sound of the bank.</summary>
    public static IReadOnlyList<SoundClip> Create() =>
    [
        Render(SoundNames.Coin, 0.12f, (t, _) => Decay(t, 28f) * (Sine(1568f, t) + (0.4f * Sine(3136f, t)))),
        Render(SoundNames.CountdownBeep, 0.2f, (t, _) => Envelope(t, 0.005f, 0.2f, 12f) * Soft(880f, t)),
        Render(SoundNames.Go, 0.7f, (t, _) => Envelope(t, 0.005f, 0.7f, 4f) * Chord(523.25f, t, Major, octave: true)),
        Render(SoundNames.Win, 1.4f, (t, _) => Jingle(t, WinNotes, 0.12f, 523.25f) +
                                               (t > 0.48f ? Envelope(t - 0.48f, 0.01f, 0.9f, 3f) * 0.6f * Chord(523.25f * 2f, t, Major, octave: false) : 0f)),
        Render(SoundNames.Lose, 1.1f, (t, _) => Jingle(t, LoseNotes, 0.22f, 261.63f, triangle: true)),
        Render(SoundNames.Boost, 0.8f, Whoosh),
        Render(SoundNames.SquealStart, 0.25f, (t, noise) => Math.Min(1f, t / 0.2f) * Squeal(t, noise)),
        // Whole cycles of the wobble, so the loop joins without a click.
        Render(SoundNames.SquealLoop, 0.5f, Squeal, loop: true),
        Render(SoundNames.SquealEnd, 0.3f, (t, noise) => Math.Max(0f, 1f - (t / 0.3f)) * Squeal(t, noise)),
        Render(SoundNames.WheelScale, 0.45f, Stretch),
        Render(SoundNames.MenuMusic, 9.6f, MenuTune, loop: true),
        Render(SoundNames.Pop, 0.07f, (t, _) => Decay(t, 60f) * Sine(420f + (1800f * Decay(t, 90f)), t)),
        Render(SoundNames.Sparkle, 0.6f, (t, _) => Sparkle(t)),
    ];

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
        // Four bars of 2.4 s, a soft pad and a plucked arpeggio in eighths.
        var bar = TuneBars[(int)(t / 2.4f) % TuneBars.Length];
        var pad = 0f;
        foreach (var hz in bar.Pad)
        {
            pad += Sine(hz, t);
        }

        var eighth = 0.3f;
        var index = (int)(t / eighth);
        var local = t - (index * eighth);
        var note = bar.Arpeggio[TunePattern[index % TunePattern.Length]];
        var pluck = Envelope(local, 0.004f, eighth, 9f) * Soft(note, t);
        var bass = Envelope(t % 1.2f, 0.01f, 1.2f, 2.5f) * Sine(bar.Root * 0.25f, t);
        return (0.12f * pad) + (0.35f * pluck) + (0.3f * bass);
    }

    // A bar's root, its chord an octave down (the pad) and the same notes an octave up (the arpeggio).
    private sealed record TuneBar(float Root, float[] Pad, float[] Arpeggio)
    {
        public static TuneBar Of(float root, float[] steps) =>
            new(root, [.. steps.Select(s => Semitones(root, s) * 0.5f)], [.. steps.Select(s => Semitones(root * 2f, s))]);
    }
}
