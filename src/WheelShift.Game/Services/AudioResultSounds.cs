using WheelShift.Game.UI.Rewards;

namespace WheelShift.Game.Services;

/// <summary>The result screens' sounds played through the sound manager, each from its slot of the sound settings.</summary>
public sealed class AudioResultSounds(AudioSettings settings) : IResultSounds
{
    public void Play(string _sound, float _pitch)
    {
        if (Slot(_sound) is { } slot)
        {
            Sounds.Play(slot.clip, _pitch);
        }
    }

    /// <summary>The sound slot behind a result-screen sound, or null for a name the screens do not use.</summary>
    public SoundEffect? Slot(string _sound) => _sound switch
    {
        ResultSounds.Coin => settings.coinsCollecting,
        ResultSounds.Win => settings.youWin,
        ResultSounds.Lose => settings.youLose,
        ResultSounds.Reveal => settings.storeRewardUnlock,
        ResultSounds.Fill => settings.rewardBarFilling,
        _ => null,
    };
}
