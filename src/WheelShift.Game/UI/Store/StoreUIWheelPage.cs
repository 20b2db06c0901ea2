/*
 * Answers the hooks of StoreUITab for the wheel catalogue; the base class runs paging, selection
 * and saving, and passes in the page and slot.
 */
using WheelShift.Game.Cars;
using WheelShift.Game.Progression;

namespace WheelShift.Game.UI.Store;

/// <summary>The wheels tab: wheel sets are never sold, they come as gifts.</summary>
public sealed class StoreUIWheelPage : StoreUITab
{
    public override StoreItemType ItemType => StoreItemType.Wheel;

    /// <summary>
    /// False makes the base tab skip refreshing the unlock button's texts after a page change or a
    /// selection.
    /// </summary>
    public override bool Sold => false;

    public override bool UnlockByProgress(int _page) => true;

    /// <summary>
    /// Without settings the count is 0, so OnSlotSelected accepts no new index and keeps the old
    /// selection.
    /// </summary>
    public override int SlotCount(int _page) => settings?.ItemCount(GiftType.Wheel, _page) ?? 0;

    /// <summary>
    /// Tints are numbered across pages in steps of nine: page 2, slot 4 gives 22.
    /// </summary>
    public override StoreSlotLook Look(int _page, int _slot) => new(StoreIcons.Wheel, StoreIcons.WheelSilhouette, StoreIcons.WheelTint((_page * 9) + _slot));

    /// <summary>Locked wheel sets on every page, which the reward screen reads.</summary>
    public int LockedCarWheelCount() => pages.Sum(static page => page.LockedItemsCount);

    protected override (int Page, int Slot) SavedSelection(GameData _data) => (_data.storePageWheel, _data.storeSlotWheel);

    protected override void SaveSelection(GameData _data, int _page, int _slot) => _data.SaveWheelStoreData(_page, _slot);

    protected override void ShowOnDisplay(StoreUICarDisplay _display, int _page, int _slot) => _display.OnChanged(_page, _slot, false, true);

    protected override void Dress(CarModel _model, int _page, int _slot) => _model.SetWheels(_page, _slot);

    /// <summary>
    /// A null wheel set adds nothing, leaving the prefix alone.
    /// </summary>
    protected override string SelectedLine(int _page, int _slot) => StoreUIBodyPage.SelectedPrefix + settings?.WheelSet(_page, _slot)?.left;
}
