using System.Numerics;

namespace WheelShift.Game.Ghosts;

/// <summary>Where one drawn part of a car (its body or a wheel) stood at one moment, in world space.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>The pose <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static GhostPose Lerp(in GhostPose from, in GhostPose to, float t) =>
        new(Vector3.Lerp(from.Position, to.Position, t), Quaternion.Slerp(from.Rotation, to.Rotation, t));
}
