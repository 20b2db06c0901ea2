using WheelShift.Game.Progression;

namespace WheelShift.Game.Core;

/// <summary>
/// The reward of a won race, credited when the race is decided: the coins (the grand prize in a super finale) and the
/// gift bar's step go into the save together with the level, so closing the game on the result screen loses nothing.
/// The result screens only show what was credited.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The ledger of the gift bar shown on the reward screen; without that screen no step is taken.</summary>
    public GiftLedger? giftLedger;

    /// <summary>The coins of a won race: the finish block's reward, or the grand prize of a super finale.</summary>
    private int Payout(int _finishReward) => SuperFinale ? Settings.superFinaleGrandPrize : _finishReward;
}
