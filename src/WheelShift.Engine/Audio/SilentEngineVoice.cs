namespace WheelShift.Engine.Audio;

/// <summary>An engine voice that is never heard: it only keeps what it was last given.</summary>
public sealed class SilentEngineVoice : IEngineVoice
{
    private readonly List<SilentEngineVoice> owner;

    internal SilentEngineVoice(EngineVoiceProfile profile, List<SilentEngineVoice> owner)
    {
        Profile = profile;
        this.owner = owner;
    }

    /// <summary>The voice's character.</summary>
    public EngineVoiceProfile Profile { get; }

    /// <inheritdoc />
    public float Rpm { get; set; }

    /// <inheritdoc />
    public float RpmLimit { get; set; }

    /// <inheritdoc />
    public float Volume { get; set; }

    /// <inheritdoc />
    public bool Enabled { get; set; }

    /// <summary>The fundamental it would sound at its rpm, in hertz.</summary>
    public float PitchHz => Profile.FrequencyFor(Rpm, RpmLimit);

    /// <inheritdoc />
    public void Dispose() => owner.Remove(this);
}
