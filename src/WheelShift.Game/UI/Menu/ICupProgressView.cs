namespace WheelShift.Game.UI.Menu;

/// <summary>The cup progress screen as the cup sequence tells it what changed.</summary>
public interface ICupProgressView
{
    ShowType showType { get; set; }

    /// <summary>The race index before the last start-over.</summary>
    int raceProgressBeforeReset { get; set; }
}
