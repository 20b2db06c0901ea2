namespace WheelShift.Engine.Audio;

/// <summary>An engine tone synthesised from rpm, streamed while enabled.</summary>
public interface IEngineVoice : IDisposable
{
    /// <summary>The rpm to sound.</summary>
    float Rpm { get; set; }

    /// <summary>The top rpm: the tone's pitch range ends there.</summary>
    float RpmLimit { get; set; }

    /// <summary>The voice's share of the mix, 0 (silent) to 1 (its profile's full loudness).</summary>
    float Volume { get; set; }

    /// <summary>Whether the voice sounds.</summary>
    bool Enabled { get; set; }
}
