using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;

namespace WheelShift.Game.Cars;

/// <summary>
/// A short jolt of the race camera on a hard landing: the node between the rig and the camera bounces down and back a
/// few times and comes to rest exactly where it was, so the follow and the camera moves never feel it. It moves in the
/// fixed steps, as the rig does, so the drawn camera blends it smoothly.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>The jolt of the lightest hard landing, in metres (mostly down, a little sideways).</summary>
    public static readonly Vector3 LightJolt = new(0.03f, -0.08f, 0f);

    /// <summary>The jolt of the hardest landing.</summary>
    public static readonly Vector3 FullJolt = new(0.08f, -0.25f, 0f);

    /// <summary>How long a shake lasts, in seconds.</summary>
    public const float Duration = 0.4f;

    private const int Wobbles = 2;

    private Vector3 jolt;
    private float elapsed = Duration;

    /// <summary>Whether a shake is playing.</summary>
    public bool IsShaking => elapsed < Duration;

    /// <summary>Shakes the camera; <paramref name="impact"/> runs from 0 (just hard) to 1 (full). A kick replaces one still playing.</summary>
    public void Kick(float impact)
    {
        jolt = Vector3.Lerp(LightJolt, FullJolt, Math.Clamp(impact, 0f, 1f));
        elapsed = 0f;
    }

    protected override void FixedUpdate()
    {
        if (!IsShaking)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        Transform.LocalPosition = jolt * PunchCurve.Evaluate(elapsed / Duration, Wobbles, elasticity: 1f);
    }
}
