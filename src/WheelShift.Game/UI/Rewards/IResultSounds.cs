namespace WheelShift.Game.UI.Rewards;

/// <summary>
/// Where the result screens send their sound effects: the game's sound manager registers itself as this service. Without
/// one, or with the sound setting off, the screens stay silent.
/// </summary>
public interface IResultSounds
{
    /// <summary>Plays a result-screen sound at a pitch (1 is its own).</summary>
    void Play(string _sound, float _pitch);
}
