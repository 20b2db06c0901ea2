using System.Numerics;

namespace WheelShift.Game.Cars;

/// <summary>The leader test: strictly ahead along the track.</summary>
public partial class Car
{
    /// <summary>Whether this car's x is strictly greater than each of the three positions'.</summary>
    public bool InTheLead(Vector3 _a, Vector3 _b, Vector3 _c)
    {
        var x = Transform.Position.X;
        return x > _a.X && x > _b.X && x > _c.X;
    }

    /// <summary>Whether this car's x is strictly greater than the opponent's.</summary>
    public bool InTheLead(Vector3 _opponent) => Transform.Position.X > _opponent.X;
}
