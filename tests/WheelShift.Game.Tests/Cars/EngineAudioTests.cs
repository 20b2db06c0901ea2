/*
 * Drives the engine audio with a made-up wheel speed and watches the rpm it sounds, its muting and
 * its choice of voice. The Car helper builds one object holding both the rpm source and the audio,
 * then steps once so that engineSound exists. Tests then set HighestWheelRpm and run simulated
 * time, because the audio approaches the target gradually.
 */
using WheelShift.Engine.Audio;
using WheelShift.Engine.Content;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;

namespace WheelShift.Game.Tests.Cars;

public class EngineAudioTests
{
    /// <summary>
    /// Supplies the rpm directly, so no physics or real wheels are needed.
    /// </summary>
    private sealed class FakeWheels : Component, IEngineRpmSource
    {
        public float HighestWheelRpm { get; set; }
    }

    private static (HeadlessRunner Runner, EngineAudio Audio, FakeWheels Wheels) Car(string? body = null)
    {
        var runner = new HeadlessRunner(Path.GetTempPath());
        var obj = runner.World.CreateObject("Car");
        var wheels = obj.AddComponent<FakeWheels>();
        // The object stays inactive while the audio is added and configured, so settings and body
        // are in place when it becomes active.
        obj.SetActive(false);
        var audio = obj.AddComponent<EngineAudio>();
        audio.engineSettings = ContentLoader.FromBaseDirectory().LoadSettings<CarEngineSettings>("CarEngineSettings");
        audio.carModel = body;
        obj.SetActive(true);
        runner.Step();
        return (runner, audio, wheels);
    }

    /// <summary>
    /// The top is 3000 rpm, so 50000 is held at 3000 * 4 / 5 = 2400. A standing wheel still sounds
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1200f, 1200f)]
    [InlineData(50000f, 2400f)]
    public void The_voice_follows_the_fastest_wheel_between_idle_and_four_fifths_of_the_top(float wheelRpm, float sounded)
    {
        var (runner, audio, wheels) = Car();
        wheels.HighestWheelRpm = wheelRpm;

        runner.RunFor(5.0);

        Assert.True(audio.engineSound!.Enabled);
        Assert.Equal(sounded, audio.engineSound.CurrentRpm, 0);
    }

    [Fact]
    public void The_smoothing_takes_its_time_and_a_muted_engine_stops_following()
    {
        var (runner, audio, wheels) = Car();
        wheels.HighestWheelRpm = 2000f;
        runner.RunFor(0.25);
        var early = audio.currentRPM;
        // After a quarter of a second the value must have left the start but not arrived: between
        // 10% and 90% of the 2000 target.
        Assert.InRange(early, 200f, 1800f);

        audio.Mute();
        runner.RunFor(2.0);
        // Exact equality is meant: a muted engine leaves currentRPM where it was, and unmuting
        // continues towards the wheel speed.
        Assert.Equal(early, audio.currentRPM);
        Assert.False(audio.engineSound!.Enabled);

        audio.UnMute();
        runner.RunFor(3.0);
        Assert.Equal(2000f, audio.currentRPM, 0);
    }

    [Theory]
    [InlineData(null, "Default")]
    [InlineData("Monster", "Rumble")]
    [InlineData("Formula", "Buzz")]
    public void The_body_picks_its_voice_and_others_get_the_default(string? body, string voice)
    {
        var (_, audio, _) = Car(body);

        Assert.Equal(voice, audio.engineSound!.Profile.Name);
        Assert.Equal(3000f, audio.engineSound.RpmLimit);
    }

    [Fact]
    public void Replacing_the_engine_leaves_one_voice_under_the_car()
    {
        var (runner, audio, _) = Car();

        audio.UpdateEngine();
        runner.Step();

        var voices = new List<EngineSoundVoice>();
        audio.SceneObject.GetComponentsInChildren(voices);
        // The search covers the car's children, so a voice left behind by the replacement would be
        // counted too.
        Assert.Single(voices);
    }
}
