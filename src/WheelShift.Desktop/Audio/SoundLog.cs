using System.Globalization;
using WheelShift.Engine.Diagnostics;

namespace WheelShift.Desktop.Audio;

/// <summary>
/// Writes the window's sound to the log at debug level, so a reader of the log (or a test) can follow it with or without
/// speakers: every named sound as it is played, and now and then the rpm each sounding engine voice is at.
/// </summary>
internal sealed class SoundLog(Logger log)
{
    // About every five seconds at the window's frame rate.
    private const int FramesBetweenRpmLines = 300;
    private int framesSinceRpm;

    public void Played(string name, float volume, float pitch) =>
        log.Debug(string.Create(CultureInfo.InvariantCulture, $"[Sound] {name} at volume {volume:0.##}, pitch {pitch:0.##}"));

    public void Frame(List<RaylibEngineVoice> voices)
    {
        if (++framesSinceRpm < FramesBetweenRpmLines)
        {
            return;
        }

        framesSinceRpm = 0;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.IsSounding)
            {
                log.Debug(string.Create(CultureInfo.InvariantCulture, $"[Sound] {voice.Name} engine voice at {voice.Rpm:0} rpm"));
            }
        }
    }
}
