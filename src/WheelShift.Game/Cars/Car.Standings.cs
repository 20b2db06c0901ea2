using System.Numerics;

namespace WheelShift.Game.Cars;

/// <summary>The leader test: strictly ahead along the track.</summary>
public partial class Car
{
    /// <summary>Whether this car's x is strictly greater than the opponent's.</summary>
    public bool InTheLead(Vector3 _opponent) => Transform.Position.X > _opponent.X;
}
