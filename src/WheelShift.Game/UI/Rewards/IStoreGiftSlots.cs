namespace WheelShift.Game.UI.Rewards;

/// <summary>
/// The store screen's slots as the gift screen sees them: a claimed gift unlocks its slot. The store screen implements
/// it once it ships; until then the claimed gift is saved as the store selection and the store unlocks it when it opens.
/// </summary>
public interface IStoreGiftSlots
{
    void Unlock(Progression.GiftType _type, int _page, int _item);
}
