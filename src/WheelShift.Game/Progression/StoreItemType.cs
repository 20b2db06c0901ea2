namespace WheelShift.Game.Progression;

/// <summary>Which of the store's three catalogues a slot belongs to.</summary>
public enum StoreItemType
{
    Body = 0,
    Wheel = 1,
    Color = 2,
}
