using System.Numerics;

namespace WheelShift.Engine.Tweens;

/// <summary>
/// Rotations: the change is the shortest rotation from start to end, and a share of it is the same axis turned by
/// that share of the angle (so shares beyond 1 keep turning, which overshooting eases and incremental loops need).
/// </summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Difference(Quaternion start, Quaternion end)
    {
        var change = Quaternion.Normalize(Quaternion.Inverse(start) * end);
        return change.W < 0f ? Quaternion.Negate(change) : change;
    }

    public static Quaternion Advance(Quaternion start, Quaternion change, float share)
    {
        var sinHalf = MathF.Sqrt((change.X * change.X) + (change.Y * change.Y) + (change.Z * change.Z));
        if (sinHalf < 1e-7f)
        {
            return start;
        }

        var halfAngle = MathF.Atan2(sinHalf, change.W) * share;
        var scale = MathF.Sin(halfAngle) / sinHalf;
        var partial = new Quaternion(change.X * scale, change.Y * scale, change.Z * scale, MathF.Cos(halfAngle));
        return Quaternion.Normalize(start * partial);
    }
}
