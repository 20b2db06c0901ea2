namespace WheelShift.Engine.Audio;

/// <summary>
/// Where sounds go: the window's audio device, or silence. Sounds are named; the device holds the synthesised sound
/// bank. Without an audio device every call is accepted and nothing is heard.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Whether sound can actually be heard.</summary>
    bool IsReady { get; }

    /// <summary>Volume of everything, 0 to 1 (0 mutes).</summary>
    float MasterVolume { get; set; }

    /// <summary>Whether the bank has a sound of that name.</summary>
    bool HasSound(string name);

    /// <summary>Plays a named sound once (a looping sound until <see cref="StopSound"/>); unknown names are ignored.</summary>
    void PlaySound(string name, float volume = 1f, float pitch = 1f);

    /// <summary>Stops every playing copy of a named sound.</summary>
    void StopSound(string name);

    /// <summary>A new engine voice, silent until enabled.</summary>
    IEngineVoice CreateEngineVoice(EngineVoiceProfile profile);

    /// <summary>Feeds streams; the host calls it once per frame on the main thread.</summary>
    void Update();
}
