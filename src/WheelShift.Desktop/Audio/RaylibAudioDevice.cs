/*
 * Plays the game's sound bank and its engine voices through raylib. The constructor opens the
 * device and turns each clip into a slot of playable copies; PlaySound then takes the next copy of
 * a slot, and Update, meant to run every frame, restarts ended loops and refills the voices'
 * streams. Whether a device exists is decided once, in the constructor. Without one no slots are
 * loaded, but the sound log, the volume value and the list of voices still work. Dispose releases
 * voices and sounds before it closes the device.
 */
using Raylib_cs;
using WheelShift.Engine.Audio;
using WheelShift.Engine.Diagnostics;

namespace WheelShift.Desktop.Audio;

/// <summary>
/// The window's audio: the game's synthesised bank loaded as raylib sounds (a few copies each, so a sound can overlap itself)
/// and engine voices streamed from the main thread. Without an audio device it stays silent and every call is safe:
/// each raylib call is guarded by the device check.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int CopiesPerSound = 4;
    private readonly Dictionary<string, SoundSlot> sounds = new(StringComparer.Ordinal);
    private readonly List<RaylibEngineVoice> voices = [];
    /// <summary>
    /// Filled before the device check, unlike the slots, so PlaySound can still log the bank's
    /// sounds on a machine without audio.
    /// </summary>
    private readonly HashSet<string> bankNames = new(StringComparer.Ordinal);
    private readonly SoundLog soundLog;
    private float masterVolume = 1f;

    public RaylibAudioDevice(Logger log, IReadOnlyList<SoundClip> bank)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(bank);
        soundLog = new SoundLog(log);
        foreach (var clip in bank)
        {
            bankNames.Add(clip.Name);
        }

        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Warning("[Audio] No audio device; the game runs silent");
            return;
        }

        foreach (var clip in bank)
        {
            sounds[clip.Name] = Load(clip);
        }

        log.Info($"[Audio] {sounds.Count} sounds synthesised");
    }

    public bool IsReady { get; }

    public float MasterVolume
    {
        get => masterVolume;
        // The clamped value is kept even without a device, so the getter returns what was set.
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsReady)
            {
                Raylib.SetMasterVolume(masterVolume);
            }
        }
    }

    /// <summary>Holds every engine voice while the world stands still (the pause overlay), and lets them go again.</summary>
    public void HoldVoices(bool held)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            voices[i].Hold(held);
        }
    }

    /// <summary>
    /// Asks the loaded slots, not the bank's names, so it answers false for every name when there
    /// is no device.
    /// </summary>
    public bool HasSound(string name) => sounds.ContainsKey(name);

    public void PlaySound(string name, float volume = 1f, float pitch = 1f)
    {
        if (bankNames.Contains(name))
        {
            // Logged ahead of the device check and before clamping, so the log holds the volume
            // and pitch as requested. Names outside the bank are not logged.
            soundLog.Played(name, volume, pitch);
        }

        if (!IsReady || !sounds.TryGetValue(name, out var slot))
        {
            return;
        }

        var sound = slot.Next();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.25f, 4f));
        Raylib.PlaySound(sound);
    }

    public void StopSound(string name)
    {
        if (!IsReady || !sounds.TryGetValue(name, out var slot))
        {
            return;
        }

        // Without this, the next Update would find the loop stopped and start it again.
        slot.LoopPlaying = false;
        foreach (var sound in slot.Copies)
        {
            Raylib.StopSound(sound);
        }
    }

    public IEngineVoice CreateEngineVoice(EngineVoiceProfile profile)
    {
        // The voice gets this list so that it can remove itself when disposed; adding it is done
        // here.
        var voice = new RaylibEngineVoice(profile, IsReady, voices);
        voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        // Runs ahead of the device check, so the log also follows the voices of a silent game.
        soundLog.Frame(voices);
        if (!IsReady)
        {
            return;
        }

        foreach (var slot in sounds.Values)
        {
            // Looping sounds restart as they end.
            if (slot.LoopPlaying && !Raylib.IsSoundPlaying(slot.Copies[0]))
            {
                Raylib.PlaySound(slot.Copies[0]);
            }
        }

        for (var i = 0; i < voices.Count; i++)
        {
            voices[i].Feed();
        }
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        // Disposing a voice removes it from this list, so the loop runs backwards to keep the
        // remaining indices valid.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            voices[i].Dispose();
        }

        foreach (var slot in sounds.Values)
        {
            // Copies 1 and up are aliases that share the samples of copy 0, so they must be
            // unloaded before it.
            for (var i = 1; i < slot.Copies.Length; i++)
            {
                Raylib.UnloadSoundAlias(slot.Copies[i]);
            }

            Raylib.UnloadSound(slot.Copies[0]);
        }

        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static unsafe SoundSlot Load(SoundClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            // Clamping first keeps loud samples from overflowing a short: 1.5 becomes 32767, -1
            // becomes -32767, and 0.5 becomes 16383 as the fraction is cut off.
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        Sound first;
        // The array is pinned only while raylib reads it; the loaded sound has its own copy of the
        // samples.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            first = Raylib.LoadSoundFromWave(wave);
        }

        // A looping sound gets a single copy because Update watches and restarts only copy 0.
        var copies = new Sound[clip.Loop ? 1 : CopiesPerSound];
        copies[0] = first;
        for (var i = 1; i < copies.Length; i++)
        {
            copies[i] = Raylib.LoadSoundAlias(first);
        }

        return new SoundSlot(copies, clip.Loop);
    }

    private sealed class SoundSlot(Sound[] copies, bool loop)
    {
        private int next;

        public Sound[] Copies { get; } = copies;

        public bool LoopPlaying { get; set; }

        /// <summary>
        /// Hands out the copies in turn: 0, 1, 2, 3, then 0 again, so a fifth quick play restarts
        /// the oldest. It also marks a looping slot as playing, which is what makes Update keep it
        /// going; for other sounds the mark stays false.
        /// </summary>
        public Sound Next()
        {
            LoopPlaying = loop;
            var index = next;
            next = (next + 1) % Copies.Length;
            return Copies[index];
        }
    }
}
