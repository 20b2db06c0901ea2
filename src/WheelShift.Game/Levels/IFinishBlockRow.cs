using WheelShift.Game.Cars;

namespace WheelShift.Game.Levels;

/// <summary>
/// A lane's row of multiplier blocks behind the finish gate, as the lane and the race controller see it. The row
/// itself is built on the finish block's row anchor (<see cref="Level.multiplierRowAnchor"/>) and implements this.
/// </summary>
public interface IFinishBlockRow
{
    /// <summary>Fades the row out.</summary>
    void Hide();

    /// <summary>The row's first (lowest) block, once the row is built.</summary>
    IFinishBlock? FirstBlock { get; }
}
