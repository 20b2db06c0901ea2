using WheelShift.Game.UI.Race;

namespace WheelShift.Game.UI.Rewards;

/// <summary>
/// The result-screen half of the race controller's screen calls: the game scene's screen set forwards its
/// level-complete and result calls here, so the won-race and reward screens answer them.
/// </summary>
public sealed class RaceResultScreens(LevelCompleteUI _won, RewardUI _reward)
{
    public void InitLevelComplete() => _won.Init();

    public void ShowWon(int _rewardCoins, bool _superFinale) => _won.Show(_rewardCoins, _superFinale);

    public void ShowLost(bool _superFinale) => _reward.Show(false, _superFinale);
}
