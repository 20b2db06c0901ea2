namespace WheelShift.Engine.Tweens;

/// <summary>
/// The share of a punch's strength over its progress: a sine of <c>vibrato</c> oscillations fading out linearly, whose
/// swings to the far side are scaled by the elasticity. It is exactly 0 at both ends.
/// </summary>
public static class PunchCurve
{
    /// <summary>The offset from the start, as a share of the strength, at linear progress 0..1.</summary>
    /// <param name="progress">Linear progress.</param>
    /// <param name="vibrato">Oscillations over the punch (at least 1).</param>
    /// <param name="elasticity">0 never crosses the start; 1 swings back as far as forward.</param>
    public static float Evaluate(float progress, int vibrato, float elasticity)
    {
        if (progress <= 0f || progress >= 1f)
        {
            return 0f;
        }

        var wave = MathF.Sin(2f * MathF.PI * Math.Max(vibrato, 1) * progress);
        if (wave < 0f)
        {
            wave *= Math.Clamp(elasticity, 0f, 1f);
        }

        return wave * (1f - progress);
    }
}
