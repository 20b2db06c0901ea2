using System.Numerics;

namespace WheelShift.Engine.Tweens;

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Difference(Vector3 start, Vector3 end) => end - start;

    public static Vector3 Advance(Vector3 start, Vector3 change, float share) => start + (change * share);
}
