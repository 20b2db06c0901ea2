using WheelShift.Engine.Audio;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Audio;

public sealed class EngineSoundVoiceTests
{
    // A car built while the window opens gets its voice from the silent device the world starts with; once the window
    // gives the world its device, the voice must sound there, not stay behind on the silent one.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_voice_made_before_the_world_got_its_device_moves_over_to_it_as_it_is(bool enabled)
    {
        var runner = TestWorld.Create();
        var output = AudioOutput.Of(runner.World);
        var before = (SilentAudioDevice)output.Device;
        var engine = runner.World.CreateObject("Car").AddComponent<EngineSoundVoice>();
        engine.RpmLimit = 4000f;
        engine.CurrentRpm = 1200f;
        runner.Step();
        engine.Enabled = enabled;

        var device = new SilentAudioDevice();
        output.Device = device;
        runner.Step();
        engine.Enabled = true;
        runner.Step();

        Assert.Empty(before.EngineVoices);
        var voice = Assert.Single(device.EngineVoices);
        Assert.Equal((true, 1200f, 4000f), (voice.Enabled, voice.Rpm, voice.RpmLimit));
    }
}
