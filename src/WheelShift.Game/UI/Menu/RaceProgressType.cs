namespace WheelShift.Game.UI.Menu;

/// <summary>The state of one race of a cup on the cup progress screen.</summary>
public enum RaceProgressType
{
    Locked = 0,
    Current = 1,
    Completed = 2,
}
