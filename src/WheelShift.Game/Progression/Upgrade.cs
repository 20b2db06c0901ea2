namespace WheelShift.Game.Progression;

/// <summary>The three upgrades the player buys with coins, again and again.</summary>
public enum Upgrade
{
    Speed = 0,
    Power = 1,
    Offline_Earnings = 2,
}
