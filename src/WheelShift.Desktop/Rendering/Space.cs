using System.Numerics;
using EngineColor = WheelShift.Engine.Mathematics.Color;

namespace WheelShift.Desktop.Rendering;

/// <summary>
/// Conversions between the world's left-handed space and raylib's right-handed one (a mirror of z), and colours.
/// This is the only place the mirror happens.
/// </summary>
internal static class Space
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A world model matrix for a mesh whose vertices were mirrored on upload, as raylib wants it.</summary>
    public static Matrix4x4 ModelToRaylib(Matrix4x4 localToWorld) => Matrix4x4.Transpose(Mirror * localToWorld * Mirror);

    public static Raylib_cs.Color ToRaylib(EngineColor c, float alpha = 1f) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f + 0.5f));

    public static Vector4 ToVector(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
