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

    public float RpmLimit { get; set; } = 3000f;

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
            if (!deviceReady)
            {
                return;
            }

            if (enabled)
            {
                Raylib.PlayAudioStream(stream);
            }
            else
            {
                Raylib.PauseAudioStream(stream);
            }
        }
    }

    public unsafe void Feed()
    {
        if (!deviceReady || !enabled || disposed)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(stream))
        {
            tone.Fill(block, Rpm, RpmLimit, 1f);
            fixed (short* data = block)
            {
                Raylib.UpdateAudioStream(stream, data, BlockFrames);
            }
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
