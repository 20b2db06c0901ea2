using Raylib_cs;
using WheelShift.Engine.Audio;

namespace WheelShift.Desktop.Audio;

/// <summary>An engine voice as an audio stream, refilled from the main thread whenever raylib has played a block.</summary>
internal sealed class RaylibEngineVoice : IEngineVoice
{
    private const int SampleRate = 22050;
    private const int BlockFrames = 1024;
    private readonly short[] block = new short[BlockFrames];
    private readonly EngineTone tone;
    private readonly bool deviceReady;
    private readonly List<RaylibEngineVoice> owner;
    private AudioStream stream;
    private bool enabled;
    private bool held;
    private bool disposed;

    public RaylibEngineVoice(EngineVoiceProfile profile, bool deviceReady, List<RaylibEngineVoice> owner)
    {
        tone = new EngineTone(profile, SampleRate);
        this.deviceReady = deviceReady;
        this.owner = owner;
        if (deviceReady)
        {
            Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            stream = Raylib.LoadAudioStream(SampleRate, 16, 1);
        }
    }

    public float Rpm { get; set; }

    /// <summary>The voice's profile name.</summary>
    public string Name => tone.Profile.Name;

    /// <summary>Whether the voice is on and not held (what a speaker would sound, with or without a device).</summary>
    public bool IsSounding => enabled && !held && !disposed;

    public float RpmLimit { get; set; } = 3000f;

    public float Volume { get; set; } = 1f;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value == enabled || disposed)
            {
                return;
            }

            enabled = value;
            Apply();
        }
    }

    /// <summary>Holds the stream while the world stands still (the pause overlay), without changing whether it is enabled.</summary>
    public void Hold(bool value)
    {
        if (value == held || disposed)
        {
            return;
        }

        held = value;
        Apply();
    }

    public unsafe void Feed()
    {
        if (!deviceReady || !enabled || held || disposed)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(stream))
        {
            tone.Fill(block, Rpm, RpmLimit, Volume);
            fixed (short* data = block)
            {
                Raylib.UpdateAudioStream(stream, data, BlockFrames);
            }
        }
    }

    private void Apply()
    {
        if (!deviceReady)
        {
            return;
        }

        if (enabled && !held)
        {
            Raylib.PlayAudioStream(stream);
        }
        else
        {
            Raylib.PauseAudioStream(stream);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        owner.Remove(this);
        if (deviceReady)
        {
            Raylib.UnloadAudioStream(stream);
        }
    }
}
