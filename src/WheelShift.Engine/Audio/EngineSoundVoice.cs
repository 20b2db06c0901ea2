using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Audio;

/// <summary>
/// The engine-sound synthesiser component: while enabled it sounds an engine tone at <see cref="CurrentRpm"/> with
/// <see cref="RpmLimit"/> as its top, through the world's audio device. Disabling it silences it. A voice made before
/// the world got its device (a car built while the window opened) moves over to the device on its next update.
/// </summary>
public sealed class EngineSoundVoice : Component
{
    private AudioOutput? output;
    private IAudioDevice? voiceDevice;
    private IEngineVoice? voice;

    /// <summary>The voice's character.</summary>
    public EngineVoiceProfile Profile { get; set; } = EngineVoiceProfile.Default;

    /// <summary>The rpm to sound.</summary>
    public float CurrentRpm { get; set; }

    /// <summary>The top rpm.</summary>
    public float RpmLimit { get; set; } = 3000f;

    /// <summary>The voice's share of the mix, 0 to 1: several cars' voices are balanced by it.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The fundamental the voice sounds at its current rpm, in hertz.</summary>
    public float PitchHz => Profile.FrequencyFor(CurrentRpm, RpmLimit);

    /// <summary>Whether the device voice is sounding.</summary>
    public bool IsSounding => voice is { Enabled: true };

    /// <inheritdoc />
    protected override void OnEnable()
    {
        output ??= AudioOutput.Of(World);
        if (voice is null)
        {
            MakeVoice();
        }

        Push();
        voice!.Enabled = true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (output!.Device != voiceDevice)
        {
            voice?.Dispose();
            MakeVoice();
            voice!.Enabled = true;
        }

        Push();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (voice is not null)
        {
            voice.Enabled = false;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
    }

    private void MakeVoice()
    {
        voiceDevice = output!.Device;
        voice = voiceDevice.CreateEngineVoice(Profile);
    }

    private void Push()
    {
        if (voice is null)
        {
            return;
        }

        voice.Rpm = CurrentRpm;
        voice.RpmLimit = RpmLimit;
        voice.Volume = Volume;
    }
}
