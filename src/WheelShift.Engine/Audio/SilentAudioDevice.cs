namespace WheelShift.Engine.Audio;

/// <summary>
/// The device without sound: headless runs, tests and machines without an audio device. It keeps count of what was
/// asked to play and keeps the engine voices it made, so tests can see which sounds a screen plays and what each
/// engine voice was last given.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<string, int> plays = new(StringComparer.Ordinal);
    private readonly List<SilentEngineVoice> voices = [];

    /// <inheritdoc />
    public bool IsReady => false;

    /// <inheritdoc />
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The names of the bank; every name counts as known when empty.</summary>
    public HashSet<string> Bank { get; } = new(StringComparer.Ordinal);

    /// <summary>The engine voices made and not yet disposed, oldest first.</summary>
    public IReadOnlyList<SilentEngineVoice> EngineVoices => voices;

    /// <summary>How often a sound was asked to play.</summary>
    public int PlayCount(string name) => plays.GetValueOrDefault(name);

    /// <inheritdoc />
    public bool HasSound(string name) => Bank.Count == 0 || Bank.Contains(name);

    /// <inheritdoc />
    public void PlaySound(string name, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        plays[name] = PlayCount(name) + 1;
    }

    /// <inheritdoc />
    public void StopSound(string name)
    {
    }

    /// <inheritdoc />
    public IEngineVoice CreateEngineVoice(EngineVoiceProfile profile)
    {
        var voice = new SilentEngineVoice(profile, voices);
        voices.Add(voice);
        return voice;
    }

    /// <inheritdoc />
    public void Update()
    {
    }
}
