using WheelShift.Engine;

namespace WheelShift.Game.Services;

/// <summary>The static entry point that plays a named sound through the audio manager.</summary>
public static class Sounds
{
    /// <summary>Plays a named sound; the cached manager is refilled whenever it is empty or destroyed.</summary>
    public static void Play(string audioClip) => Play(audioClip, 1f);

    /// <summary>Plays a named sound at a pitch (1 is its own).</summary>
    public static void Play(string audioClip, float pitch)
    {
        var world = World.Current;
        if (world is null)
        {
            return;
        }

        var cache = world.ClassWide<Cache>();
        if (cache.audioManager is null || cache.audioManager.IsDestroyed)
        {
            cache.audioManager = AudioManager.Instance;
        }

        cache.audioManager?.Play(audioClip, pitch);
    }

    /// <summary>The class-wide cached manager, one per world.</summary>
    internal sealed class Cache
    {
        public AudioManager? audioManager;
    }
}
