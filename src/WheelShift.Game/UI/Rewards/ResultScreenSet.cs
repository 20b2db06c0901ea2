using WheelShift.Game.Progression;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.UI.Rewards;

/// <summary>The won-race screen and the reward screen with its lose panel and turntable, as a scene holds them.</summary>
public sealed record ResultScreenSet(LevelCompleteUI Won, RewardUI Reward, ICoinCountLabel[] Balances)
{
    /// <summary>The two screens as the race controller's screen set calls them.</summary>
    public RaceResultScreens Screens { get; } = new(Won, Reward);
}
