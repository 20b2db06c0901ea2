namespace WheelShift.Game.Services;

/// <summary>Where in the game a rewarded video is offered; each names a placement in the ad settings.</summary>
public enum RVPlacement
{
    Store_Get_Coins = 0,
    Main_Menu_Get_Upgrade = 1,
    Level_Failed_Skip_Level = 2,
    Level_Completed_Double_Coins = 3,
    Level_Completed_Add_Reward_Progress = 4,
    Level_Completed_Claim_Reward = 5,
    Level_Failed_Retry_Level = 6,
}
