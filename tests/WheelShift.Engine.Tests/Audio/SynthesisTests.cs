using WheelShift.Engine.Audio;

namespace WheelShift.Engine.Tests.Audio;

public class SynthesisTests
{
    [Fact]
    public void The_bank_holds_every_named_sound_as_bounded_non_silent_samples()
    {
        var bank = SoundSynthesizer.CreateBank();
        var names = typeof(SoundNames).GetFields().Select(f => (string)f.GetValue(null)!).ToList();

        Assert.Equal(names.Order(), bank.Select(c => c.Name).Order());
        foreach (var clip in bank)
        {
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.5f, $"{clip.Name} is nearly silent");
            Assert.InRange(clip.Duration, 0.05f, 12f);
        }

        Assert.True(bank.Single(c => c.Name == SoundNames.MenuMusic).Loop);
        Assert.True(bank.Single(c => c.Name == SoundNames.SquealLoop).Loop);
        Assert.False(bank.Single(c => c.Name == SoundNames.Coin).Loop);
    }

    [Theory]
    [InlineData(0f, 38f)]
    [InlineData(1500f, 94f)]
    [InlineData(3000f, 150f)]
    [InlineData(9000f, 150f)]
    public void The_engine_tone_maps_rpm_to_pitch_between_idle_and_top(float rpm, float hz)
    {
        var tone = new EngineTone(EngineVoiceProfile.Default, 22050);
        Assert.Equal(hz, tone.FrequencyFor(rpm, 3000f), 2);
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
        Assert.Contains(first, s => s != 0);
    }
}
