using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;
using WheelShift.Game.Levels;

namespace WheelShift.Game.Race;

/// <summary>
/// One car of a race with its lane: where it starts, its row of multiplier blocks, the crown anchor captured as the race
/// starts, and how far it has come along the player lane's course.
/// </summary>
public sealed class Racer(Car? car)
{
    /// <summary>The car; none while the scene has not given one.</summary>
    public Car? car = car;

    public Transform? startPoint;
    public IFinishBlockRow? blockUI;
    public Transform? crownPos;

    /// <summary>The distance covered along x since the player lane's start.</summary>
    public float distanceTravelled;

    /// <summary>The distance covered over the course's length (not clamped).</summary>
    public float progress;
}
