using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;

namespace WheelShift.Game.Cars;

/// <summary>
/// A short jolt of the race camera on a hard landing: the node between the rig and the camera bounces down and back a
/// few times and comes to rest exactly where it was, so the follow and the camera moves never feel it.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>The jolt of the lightest hard landing, in metres (mostly down, a little sideways).</summary>
    public static readonly Vector3 LightJolt = new(0.04f, -0.12f, 0f);

    /// <summary>The jolt of the hardest landing.</summary>
    public static readonly Vector3 FullJolt = new(0.1f, -0.35f, 0f);

    /// <summary>How long a shake lasts, in seconds.</summary>
    public const float Duration = 0.35f;

    private const int Wobbles = 5;

    private Tween jolt;

    /// <summary>Whether a shake is playing.</summary>
    public bool IsShaking => jolt.IsActive;

    /// <summary>Shakes the camera; <paramref name="impact"/> runs from 0 (just hard) to 1 (full). A kick replaces one still playing.</summary>
    public void Kick(float impact)
    {
        jolt.Kill(complete: true);
        Transform.LocalPosition = Vector3.Zero;
        jolt = Transform.PunchPosition(Vector3.Lerp(LightJolt, FullJolt, Math.Clamp(impact, 0f, 1f)), Duration, Wobbles, elasticity: 1f);
    }
}
