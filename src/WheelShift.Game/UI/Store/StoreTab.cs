namespace WheelShift.Game.UI.Store;

/// <summary>The tab on the store screen.</summary>
public enum StoreTab
{
    Bodies = 0,
    Wheels = 1,
    Colors = 2,
}
