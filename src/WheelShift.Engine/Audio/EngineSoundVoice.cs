using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Audio;

/// <summary>
/// The engine-sound synthesiser component: while enabled it sounds an engine tone at <see cref="CurrentRpm"/> with
/// <see cref="RpmLimit"/> as its top, through the world's audio device. Disabling it silences it.
/// </summary>
public sealed class EngineSoundVoice : Component
{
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
        voice ??= AudioOutput.Of(World).Device.CreateEngineVoice(Profile);
        Push();
        voice.Enabled = true;
    }

    /// <inheritdoc />
    protected override void Update() => Push();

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
