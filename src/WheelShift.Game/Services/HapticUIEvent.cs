namespace WheelShift.Game.Services;

/// <summary>Screen events that play a haptic pulse.</summary>
public enum HapticUIEvent
{
    Win = 0,
    Lose = 1,
    Upgrade = 2,
    CoinCollect = 3,
}
