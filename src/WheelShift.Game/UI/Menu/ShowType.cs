namespace WheelShift.Game.UI.Menu;

/// <summary>What the cup progress screen animates the next time the menu shows it.</summary>
public enum ShowType
{
    NextRace = 0,
    NextCup = 1,
    StartOver = 2,
}
