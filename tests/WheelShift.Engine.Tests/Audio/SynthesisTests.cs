/*
 * Checks synthesized sound by its numbers, without playing it: the level and first sample of a
 * rendered clip, the pitch an engine tone gives for an rpm, and the seam between two blocks filled
 * one after the other.
 */
using WheelShift.Engine.Audio;

namespace WheelShift.Engine.Tests.Audio;

public class SynthesisTests
{
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.7f)]
    public void A_rendered_wave_peaks_at_a_soft_level_and_fades_in_unless_it_loops(bool loop, float firstSample)
    {
        // The shift of 0.0025 s is a quarter of a 100 Hz cycle, so the wave starts at its peak of
        // 3. A looping clip therefore begins at the full 0.7, while the fade-in brings the other
        // to 0.
        var clip = SoundSynthesizer.Render("hum", 0.5f, (t, _) => 3f * SoundSynthesizer.Sine(100f, t + 0.0025f), loop);

        Assert.Equal(("hum", SoundSynthesizer.SampleRate, SoundSynthesizer.SampleRate / 2, loop), (clip.Name, clip.SampleRate, clip.Samples.Length, clip.Loop));
        Assert.Equal(0.7f, clip.Samples.Max(MathF.Abs), 3);
        Assert.Equal(firstSample, clip.Samples[0], 3);
    }

    [Theory]
    [InlineData(0f, 38f)]
    [InlineData(1500f, 94f)]
    [InlineData(3000f, 150f)]
    [InlineData(9000f, 150f)]
    public void The_engine_tone_maps_rpm_to_pitch_between_idle_and_top(float rpm, float hz)
    {
        // Pitch rises linearly from 38 to 150 Hz up to the limit: 1500 of 3000 rpm gives 38 + 112
        // / 2 = 94, and 9000 stays at 150.
        var tone = new EngineTone(EngineVoiceProfile.Default, 22050);
        Assert.Equal(hz, tone.Profile.FrequencyFor(rpm, 3000f), 2);
    }

    [Fact]
    public void Engine_blocks_join_without_a_jump_when_the_rpm_changes()
    {
        var tone = new EngineTone(EngineVoiceProfile.Default with { Roughness = 0f }, 22050);
        var first = new short[512];
        var second = new short[512];

        tone.Fill(first, 800f, 3000f, 1f);
        tone.Fill(second, 2400f, 3000f, 1f);

        // A click would show as a step far larger than the tone's own steps.
        var largestStep = 0;
        for (var i = 1; i < first.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(first[i] - first[i - 1]));
        }

        Assert.True(Math.Abs(second[0] - first[^1]) <= largestStep * 2, $"jump {second[0] - first[^1]} vs steps {largestStep}");
        // Two silent blocks would pass the jump check with 0 against 0.
        Assert.Contains(first, s => s != 0);
    }
}
