namespace WheelShift.Game.Progression;

/// <summary>
/// The price of the next item drawn from a sold catalogue. It rises by a fixed amount for every item already unlocked on
/// the catalogue's first two pages, counted from their locked slots: those pages hold 18 slots, one of them the starting
/// item, so 17 less the locked slots is the number bought.
/// </summary>
public static class StorePrice
{
    /// <summary>Slots of the first two pages that can be bought: all of them but the starting item.</summary>
    public const int BuyableSlotsOfFirstTwoPages = StoreSettings.SoldSlotsOfFirstTwoPages - 1;

    /// <summary>How many items of the first two pages have been unlocked.</summary>
    public static int Bought(int _lockedOnPage0, int _lockedOnPage1) => BuyableSlotsOfFirstTwoPages - _lockedOnPage0 - _lockedOnPage1;

    /// <summary>The base cost plus the added cost for each item bought.</summary>
    public static int Of(int _baseCost, int _addedCostPerUnlock, int _bought) => _baseCost + (_bought * _addedCostPerUnlock);

    /// <summary>The body catalogue's price for this count of bought bodies.</summary>
    public static int Body(StoreSettings _settings, int _bought)
    {
        ArgumentNullException.ThrowIfNull(_settings);
        return Of(_settings.bodyUnlockCost, _settings.bodyAddedCostPerUnlock, _bought);
    }

    /// <summary>The colour catalogue's price for this count of bought colours.</summary>
    public static int Color(StoreSettings _settings, int _bought)
    {
        ArgumentNullException.ThrowIfNull(_settings);
        return Of(_settings.colorUnlockCost, _settings.colorAddedCostPerUnlock, _bought);
    }
}
