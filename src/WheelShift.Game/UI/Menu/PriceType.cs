namespace WheelShift.Game.UI.Menu;

/// <summary>How an upgrade button's price is paid.</summary>
public enum PriceType
{
    Coin = 0,
    Ads = 2,
}
