using WheelShift.Game.Progression;

namespace WheelShift.Game.UI.Rewards;

/// <summary>
/// Puts a store item on the turntable: the display car wearing a body, or a wheel set on its own. The car models of the
/// store catalogue implement it; without one the turntable turns empty.
/// </summary>
public interface IGiftItemDisplay
{
    void Show(GiftType _type, int _page, int _item);

    /// <summary>Whether the item is hidden: it stays out of sight while the gift box stands in front of it.</summary>
    bool Covered { get; set; }
}
