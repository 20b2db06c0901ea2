using WheelShift.Game.Cars;
using WheelShift.Game.Progression;

namespace WheelShift.Game.UI.Store;

/// <summary>The bodies tab: bodies are sold by the unlock button, except on pages given by progress.</summary>
public sealed class StoreUIBodyPage : StoreUITab
{
    public const string SelectedPrefix = "[Store UI] Selected ";

    public override StoreItemType ItemType => StoreItemType.Body;

    public override bool Sold => true;

    public override bool UnlockByProgress(int _page) => settings is { } s && _page >= 0 && _page < s.pages.Count && s.pages[_page].unlockByProgress;

    public override int SlotCount(int _page) => settings is { } s && _page >= 0 && _page < s.pages.Count ? s.pages[_page].items.Count : 0;

    public override StoreSlotLook Look(int _page, int _slot) =>
        new(StoreIcons.Body, StoreIcons.BodySilhouette, StoreIcons.BodyTint((_page * 9) + _slot));

    /// <summary>Locked bodies on the pages after the first, which the reward screen reads.</summary>
    public int LockedCarBodyCount()
    {
        var count = 0;
        for (var p = 1; p < pages.Length; p++)
        {
            count += pages[p].LockedItemsCount;
        }

        return count;
    }

    protected override (int Page, int Slot) SavedSelection(GameData _data) => (_data.storePageBody, _data.storeSlotBody);

    protected override void SaveSelection(GameData _data, int _page, int _slot) => _data.SaveBodyStoreData(_page, _slot);

    protected override void ShowOnDisplay(StoreUICarDisplay _display, int _page, int _slot)
    {
        _display.OnChanged(_page, _slot, true, true);
        var data = GameData.Instance;
        _display.model?.SetWheels(data?.storePageWheel ?? 0, data?.storeSlotWheel ?? 0);
        _display.model?.SetColor(data?.storePageColor ?? 0, data?.storeSlotColor ?? 0);
    }

    protected override void Dress(CarModel _model, int _page, int _slot)
    {
        _model.SetBody(_page, _slot);
        // A new body takes its own paint set-up: the chosen colour goes back on.
        var data = GameData.Instance;
        _model.SetColor(data?.storePageColor ?? 0, data?.storeSlotColor ?? 0);
    }

    protected override string SelectedLine(int _page, int _slot) => SelectedPrefix + settings?.Body(_page, _slot)?.body;
}
