using System.Numerics;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.Tweens;

/// <summary>
/// Euler angles in degrees. Towards an end value each angle takes the shortest way round; a relative change is
/// applied as given, so a relative spin of 720° turns twice.
/// </summary>
internal readonly struct EulerMath : ITweenMath<Vector3>
{
    public static Vector3 Difference(Vector3 start, Vector3 end) => new(
        EulerAngles.DeltaAngle(start.X, end.X),
        EulerAngles.DeltaAngle(start.Y, end.Y),
        EulerAngles.DeltaAngle(start.Z, end.Z));

    public static Vector3 Advance(Vector3 start, Vector3 change, float share) => start + (change * share);
}
