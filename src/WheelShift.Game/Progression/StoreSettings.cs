/*
 * Holds the store's content and answers lookups by zero-based page and slot. Body, WheelSet and
 * PaintColor turn an address outside the catalogue into null, and the IGiftCatalogue methods build
 * on the same lookups to give a count of 0 or an empty text instead. Gifts cover bodies and wheel
 * sets only, so colours have no part in those methods. Validate checks the rules that span several
 * pages, among them the 18 slots from which StorePrice works out how many items were bought.
 */
using WheelShift.Engine.Content;
using WheelShift.Engine.Mathematics;
using WheelShift.Game.Cars;

namespace WheelShift.Game.Progression;

/// <summary>
/// The store catalogue: body, wheel-set and colour pages, their prices and the timing of the unlock draw. An item's
/// address is (page index, slot index) within its catalogue.
/// </summary>
public sealed record StoreSettings : IValidatedContent, IGiftCatalogue
{
    /// <summary>
    /// Follows the type's name, so renaming the record changes this string too.
    /// </summary>
    public const string FileName = nameof(StoreSettings);

    /// <summary>The first two body and colour pages hold this many slots together; the price rule counts on it.</summary>
    public const int SoldSlotsOfFirstTwoPages = 18;

    /// <summary>A store page is a 3 × 3 grid of slots.</summary>
    public const int SlotsPerPage = 9;

    /// <summary>
    /// The price while no body is bought. StorePrice.Body adds bodyAddedCostPerUnlock for each one
    /// bought: with 500 here and 100 added, the price after three is 500 + 3 × 100 = 800.
    /// </summary>
    public int bodyUnlockCost { get; init; }

    public int bodyAddedCostPerUnlock { get; init; } = 100;

    /// <summary>
    /// The order is part of the data: saves keep page and slot indices, so moving a page or an item
    /// makes a saved address point at a different body.
    /// </summary>
    public required IReadOnlyList<StoreSettingsPages> pages { get; init; }

    public required IReadOnlyList<WheelStoreSettingsPages> wheelStorePages { get; init; }

    public int AIColorChangeStartLevel { get; init; } = 15;

    public int colorUnlockCost { get; init; }

    public int colorAddedCostPerUnlock { get; init; } = 100;

    public required IReadOnlyList<ColorStoreSettingsPages> colorStorePages { get; init; }

    public string colorStoreIcon { get; init; } = string.Empty;

    public string colorStoreSilhouette { get; init; } = string.Empty;

    public int adsRewardCoinAmount { get; init; } = 100;

    /// <summary>
    /// Validate keeps this at 1 or more, so a draw planned with it makes at least one hop.
    /// </summary>
    public int minSlotMoveCount { get; init; } = 5;

    public int maxSlotMoveCount { get; init; } = 6;

    public float slotMoveDelay { get; init; } = 0.12f;

    public float slotMoveInterval { get; init; } = 0.3f;

    public float slotSelectPunchScale { get; init; } = 0.5f;

    public float slotSelectPunchScaleDuration { get; init; } = 0.3f;

    /// <summary>Every body of every page, page by page.</summary>
    public IEnumerable<CarItemSettings> bodies => pages.SelectMany(page => page.items);

    /// <summary>Every wheel set of every page, page by page.</summary>
    public IEnumerable<CarWheelSet> wheels => wheelStorePages.SelectMany(page => page.wheelSets);

    /// <summary>The body at a store address, or null when the address is outside the catalogue.</summary>
    public CarItemSettings? Body(int page, int slot) => At(pages, page)?.items is { } items ? At(items, slot) : null;

    /// <summary>The wheel set at a store address, or null.</summary>
    public CarWheelSet? WheelSet(int page, int slot) => At(wheelStorePages, page)?.wheelSets is { } sets ? At(sets, slot) : null;

    /// <summary>The colour at a store address, or null.</summary>
    public Color? PaintColor(int page, int slot) =>
        At(colorStorePages, page)?.colors is { } colors && slot >= 0 && slot < colors.Count ? colors[slot] : null;

    /// <summary>
    /// A type other than Car is answered from the wheel pages, here and in the other gift lookups.
    /// </summary>
    public int PageCount(GiftType _type) => _type == GiftType.Car ? pages.Count : wheelStorePages.Count;

    /// <summary>
    /// A page outside the list counts as 0 items, because At returns null and the rest of the chain
    /// is skipped.
    /// </summary>
    public int ItemCount(GiftType _type, int _page) => _type == GiftType.Car
        ? At(pages, _page)?.items.Count ?? 0
        : At(wheelStorePages, _page)?.wheelSets.Count ?? 0;

    /// <summary>A body's model name, or a wheel set's name (its left wheel's model without the side).</summary>
    public string ItemName(GiftType _type, int _page, int _item)
    {
        if (_type == GiftType.Car)
        {
            return Body(_page, _item)?.body ?? string.Empty;
        }

        var left = WheelSet(_page, _item)?.left ?? string.Empty;
        // Cuts the side off only when the name ends with it, by exact case-sensitive comparison; a
        // name without the suffix is returned whole.
        return left.EndsWith(CarModelLibrary.LeftSuffix, StringComparison.Ordinal) ? left[..^CarModelLibrary.LeftSuffix.Length] : left;
    }

    /// <summary>
    /// The parentheses make the empty-text fallback cover both branches; without them it would
    /// apply to the wheel pages alone.
    /// </summary>
    public string PageLabel(GiftType _type, int _page) =>
        (_type == GiftType.Car ? At(pages, _page)?.label : At(wheelStorePages, _page)?.label) ?? string.Empty;

    /// <summary>
    /// Checks single values first, then the pages one by one, then the totals across pages.
    /// </summary>
    public void Validate(ContentValidator validator)
    {
        ArgumentNullException.ThrowIfNull(validator);
        validator.Range(nameof(bodyUnlockCost), bodyUnlockCost, 0, int.MaxValue);
        validator.Range(nameof(bodyAddedCostPerUnlock), bodyAddedCostPerUnlock, 0, int.MaxValue);
        validator.Range(nameof(colorUnlockCost), colorUnlockCost, 0, int.MaxValue);
        validator.Range(nameof(colorAddedCostPerUnlock), colorAddedCostPerUnlock, 0, int.MaxValue);
        validator.Range(nameof(AIColorChangeStartLevel), AIColorChangeStartLevel, 0, 100000);
        validator.Range(nameof(adsRewardCoinAmount), adsRewardCoinAmount, 0, int.MaxValue);
        validator.Range(nameof(minSlotMoveCount), minSlotMoveCount, 1, 100);
        // The lower bound is the minimum just checked, so the two counts cannot form an empty
        // range.
        validator.Range(nameof(maxSlotMoveCount), maxSlotMoveCount, minSlotMoveCount, 100);
        validator.Range(nameof(slotMoveDelay), slotMoveDelay, 0f, 10f);
        validator.Range(nameof(slotMoveInterval), slotMoveInterval, 0f, 10f);
        validator.Range(nameof(slotSelectPunchScale), slotSelectPunchScale, 0f, 10f);
        validator.Range(nameof(slotSelectPunchScaleDuration), slotSelectPunchScaleDuration, 0f, 10f);
        // Two pages are asked for because the 18-slot check below indexes pages 0 and 1.
        validator.Count(nameof(pages), pages, 2);
        validator.CheckEach(nameof(pages), pages);
        validator.Count(nameof(wheelStorePages), wheelStorePages, 1);
        validator.CheckEach(nameof(wheelStorePages), wheelStorePages);
        validator.Count(nameof(colorStorePages), colorStorePages, 2);
        validator.CheckEach(nameof(colorStorePages), colorStorePages);
        // StorePrice takes the locked slots of these two pages from 17, that is 18 less the
        // starting item. With any other total the count bought, and so the price, would be off: 16
        // slots with 15 still locked would read as 2 bought instead of 0.
        validator.Require(pages[0].items.Count + pages[1].items.Count == SoldSlotsOfFirstTwoPages, "pages[0..1].items",
            pages[0].items.Count + pages[1].items.Count, "the first two body pages must hold 18 bodies together");
        // Colours are priced by the same count, so they need the same total.
        validator.Require(colorStorePages[0].colors.Count + colorStorePages[1].colors.Count == SoldSlotsOfFirstTwoPages, "colorStorePages[0..1].colors",
            colorStorePages[0].colors.Count + colorStorePages[1].colors.Count, "the first two colour pages must hold 18 colours together");
        // Together with the total above, the limit of 9 per page leaves 9 + 9 as the only split
        // accepted for the first two pages; 10 + 8 meets the total but fails here.
        for (var i = 0; i < pages.Count; i++)
        {
            FitsOnePage(validator, $"pages[{i}].items", pages[i].items.Count);
        }

        // Wheel pages have only this upper limit and no fixed total, as StorePrice has no rule for
        // them.
        for (var i = 0; i < wheelStorePages.Count; i++)
        {
            FitsOnePage(validator, $"wheelStorePages[{i}].wheelSets", wheelStorePages[i].wheelSets.Count);
        }

        for (var i = 0; i < colorStorePages.Count; i++)
        {
            FitsOnePage(validator, $"colorStorePages[{i}].colors", colorStorePages[i].colors.Count);
        }
    }

    /// <summary>
    /// The field text carries the page index, so a failure names the page that is too full.
    /// </summary>
    private static void FitsOnePage(ContentValidator validator, string field, int count) =>
        validator.Require(count <= SlotsPerPage, field, count, "a store page holds at most 9 slots (3 × 3)");

    /// <summary>
    /// Negative and too large indices both give null, which lets callers chain a page lookup and a
    /// slot lookup without checking bounds. The class constraint is what makes null available as
    /// the answer for no item.
    /// </summary>
    private static T? At<T>(IReadOnlyList<T> list, int index)
        where T : class => index >= 0 && index < list.Count ? list[index] : null;
}
