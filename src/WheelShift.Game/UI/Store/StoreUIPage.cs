using WheelShift.Engine.Scenes;

namespace WheelShift.Game.UI.Store;

/// <summary>One page of a store tab: its slots in slot order, and the ones still locked, which the draw picks from.</summary>
public sealed class StoreUIPage : Component
{
    public StoreUISlot[] slots = [];
    public readonly List<StoreUISlot> lockedSlots = [];

    /// <summary>How many of the page's slots are locked.</summary>
    public int LockedItemsCount => lockedSlots.Count;

    /// <summary>Collects the locked slots again, in slot order.</summary>
    public void Init()
    {
        lockedSlots.Clear();
        foreach (var slot in slots)
        {
            if (slot.isLocked)
            {
                lockedSlots.Add(slot);
            }
        }
    }
}
