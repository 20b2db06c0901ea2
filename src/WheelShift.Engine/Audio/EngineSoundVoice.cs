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
    }
}
