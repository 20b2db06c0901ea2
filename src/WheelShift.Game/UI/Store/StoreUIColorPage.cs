/*
 * Supplies the paint catalogue to the shared tab logic of StoreUITab: slot counts and page rules
 * come from the settings' colorStorePages, while the chosen page and slot are kept in GameData.
 */
using System.Globalization;
using WheelShift.Engine.Mathematics;
using WheelShift.Game.Cars;
using WheelShift.Game.Progression;

namespace WheelShift.Game.UI.Store;

/// <summary>The colours tab: colours are sold by the unlock button; each slot shows its swatch once unlocked.</summary>
public sealed class StoreUIColorPage : StoreUITab
{
    /// <summary>Page 0 slot 0 is each body's own paint: its swatch shows the starting body's colour.</summary>
    public Color ownColorSwatch = Color.FromHex("#3FA9F5");

    public override StoreItemType ItemType => StoreItemType.Color;

    public override bool Sold => true;

    public override bool UnlockByProgress(int _page) =>
        settings is { } s && _page >= 0 && _page < s.colorStorePages.Count && s.colorStorePages[_page].unlockByProgress;

    /// <summary>
    /// Without settings, or for a page outside 0 to Count - 1, the answer is 0 slots: with two
    /// pages, index 2 never reaches the list.
    /// </summary>
    public override int SlotCount(int _page) =>
        settings is { } s && _page >= 0 && _page < s.colorStorePages.Count ? s.colorStorePages[_page].colors.Count : 0;

    /// <summary>
    /// The ?? belongs to the last branch only, so a slot other than page 0 slot 0 turns white when
    /// the lookup yields null.
    /// </summary>
    public override StoreSlotLook Look(int _page, int _slot) =>
        new(StoreIcons.Swatch, StoreIcons.SwatchSilhouette, _page == 0 && _slot == 0 ? ownColorSwatch : settings?.PaintColor(_page, _slot) ?? Color.White);

    protected override (int Page, int Slot) SavedSelection(GameData _data) => (_data.storePageColor, _data.storeSlotColor);

    protected override void SaveSelection(GameData _data, int _page, int _slot) => _data.SaveColorStoreData(_page, _slot);

    protected override void ShowOnDisplay(StoreUICarDisplay _display, int _page, int _slot) => _display.OnColorChanged(_page, _slot);

    /// <summary>
    /// Paints the given model directly, without the hop that OnColorChanged adds on the display.
    /// </summary>
    protected override void Dress(CarModel _model, int _page, int _slot) => _model.SetColor(_page, _slot);

    protected override string SelectedLine(int _page, int _slot) =>
        string.Format(CultureInfo.InvariantCulture, "[Store UI] Selected Color Page {0} Slot {1}", _page, _slot);
}
