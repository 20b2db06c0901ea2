/*
 * Covers sound playback and its data. The playback tests call Sounds.Play, which creates an
 * AudioManager from the world's registered template when none is alive, and count plays on a
 * silent device. The remaining tests check that the shipped slots name clips in the sound bank,
 * that a slot without a clip is rejected, and that the generated samples are usable.
 */
using WheelShift.Engine.Audio;
using WheelShift.Engine.Content;
using WheelShift.Engine.Platform;
using WheelShift.Game.Services;

namespace WheelShift.Game.Tests.Services;

public class SoundTests
{
    /// <summary>
    /// Registers the template before any sound is played, since playing without one only logs a
    /// warning. The silent device counts plays by clip name.
    /// </summary>
    private static (HeadlessRunner Runner, SilentAudioDevice Device) World()
    {
        var runner = new HeadlessRunner(Path.GetTempPath());
        runner.World.Templates.Register(AudioManager.TemplatePath, AudioManager.CreateTemplate());
        var device = new SilentAudioDevice();
        AudioOutput.Of(runner.World).Device = device;
        return (runner, device);
    }

    /// <summary>
    /// Only root objects of the active scene are counted, and destroyed ones are left out.
    /// </summary>
    private static int Managers(HeadlessRunner runner) =>
        runner.World.Scenes.ActiveScene.RootObjects.Count(o => !o.IsDestroyed && o.GetComponent<AudioManager>() is not null);

    [Fact]
    public void The_first_play_makes_the_audio_manager_from_its_template_and_later_plays_reuse_it()
    {
        var (runner, device) = World();

        Sounds.Play(SoundNames.Coin);
        Sounds.Play(SoundNames.Coin);
        runner.Step();

        Assert.Equal(1, Managers(runner));
        Assert.Equal(2, device.PlayCount(SoundNames.Coin));
    }

    [Fact]
    public void A_destroyed_manager_is_replaced_on_the_next_play_and_a_second_one_destroys_itself()
    {
        var (runner, device) = World();
        Sounds.Play(SoundNames.Pop);
        var first = AudioManager.Instance!;
        // The second manager removes itself during the next step, and the first must remain the
        // instance.
        runner.World.Instantiate(AudioManager.CreateTemplate());
        runner.Step();
        Assert.Equal(1, Managers(runner));
        Assert.Same(first, AudioManager.Instance);

        runner.World.Destroy(first.SceneObject);
        runner.Step();
        Sounds.Play(SoundNames.Pop);

        Assert.NotSame(first, AudioManager.Instance);
        // The device belongs to the world's audio output, so its count spans both managers: one
        // play each.
        Assert.Equal(2, device.PlayCount(SoundNames.Pop));
    }

    [Fact]
    public void Without_a_registered_template_playing_warns_and_does_nothing()
    {
        // This runner is built directly because World() would register the template.
        var runner = new HeadlessRunner(Path.GetTempPath());
        var log = new Engine.Diagnostics.MemoryLogSink();
        runner.World.Log.AddSink(log);

        Sounds.Play(SoundNames.Win);

        Assert.True(log.Contains("No template at 'Audio/AudioManager'", Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void The_shipped_sound_slots_load_and_name_sounds_of_the_bank()
    {
        var settings = ContentLoader.FromBaseDirectory().LoadSettings<AudioSettings>("AudioSettings");
        var bank = SoundBank.Create().Select(c => c.Name).ToHashSet();

        Assert.Equal(15, settings.Slots.Count);
        // The engine slot is sounded by the engine voice, not the bank.
        Assert.All(settings.Slots.Where(s => s != settings.carEngineSound), slot => Assert.Contains(slot.clip, bank));
    }

    [Fact]
    public void A_slot_without_a_clip_is_reported_with_its_field()
    {
        // The replacement needs this exact text in the shipped settings. If the boost clip or the
        // spacing changes there, nothing is replaced, no exception is thrown and the test fails.
        var json = File.ReadAllText(Path.Combine(ContentLoader.FromBaseDirectory().Root, "settings", "AudioSettings.json"))
            .Replace("\"clip\": \"boost\"", "\"clip\": \"\"", StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<AudioSettings>(json, "AudioSettings.json"));

        Assert.Contains("carBoost", error.Field, StringComparison.Ordinal);
    }

    [Fact]
    public void The_bank_holds_every_named_sound_as_bounded_non_silent_samples()
    {
        var bank = SoundBank.Create();
        // Reflection reads the public fields of SoundNames, so a newly added name is checked
        // without editing this test. Each field must be a static string.
        var names = typeof(SoundNames).GetFields().Select(f => (string)f.GetValue(null)!).ToList();

        // Comparing sorted lists rather than sets also catches a clip that is in the bank twice.
        Assert.Equal(names.Order(), bank.Select(c => c.Name).Order());
        foreach (var clip in bank)
        {
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            // The peak is taken from absolute values, so a strong negative swing counts as well.
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.5f, $"{clip.Name} is nearly silent");
            Assert.InRange(clip.Duration, 0.05f, 12f);
        }

        Assert.True(bank.Single(c => c.Name == SoundNames.MenuMusic).Loop);
        Assert.True(bank.Single(c => c.Name == SoundNames.SquealLoop).Loop);
        Assert.False(bank.Single(c => c.Name == SoundNames.Coin).Loop);
    }
}
