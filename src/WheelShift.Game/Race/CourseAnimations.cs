using System.Collections;
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Time;

namespace WheelShift.Game.Race;

/// <summary>Short one-shot animations of course pieces, run as timed routines (a pad shrinking, a button squashing).</summary>
public static class CourseAnimations
{
    /// <summary>Eased progress from 0 to 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.InBack => (2.70158f * t * t * t) - (1.70158f * t * t),
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            _ => t,
        };
    }

    /// <summary>Runs <paramref name="apply"/> with eased progress each frame for <paramref name="duration"/> seconds.</summary>
    public static IEnumerator Over(GameTime time, float duration, Ease ease, bool realtime, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(apply);
        var start = realtime ? time.RealSeconds : time.GameSeconds;
        while (true)
        {
            var now = realtime ? time.RealSeconds : time.GameSeconds;
            var t = duration <= 0f ? 1f : (float)((now - start) / duration);
            apply(Evaluate(ease, t));
            if (t >= 1f)
            {
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Scales a transform to a size.</summary>
    public static IEnumerator ScaleTo(GameTime time, Transform target, Vector3 to, float duration, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(target);
        var from = target.LocalScale;
        return Over(time, duration, ease, false, t => target.LocalScale = Vector3.Lerp(from, to, t));
    }

    /// <summary>Moves a transform's local position to a point.</summary>
    public static IEnumerator MoveTo(GameTime time, Transform target, Vector3 to, float duration, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(target);
        var from = target.LocalPosition;
        return Over(time, duration, ease, false, t => target.LocalPosition = Vector3.Lerp(from, to, t));
    }

    /// <summary>Blends a material's main colour to another.</summary>
    public static IEnumerator ColorTo(GameTime time, Material material, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        var from = material.Color;
        return Over(time, duration, Ease.Linear, false, t => material.Color = Color.Lerp(from, to, t));
    }
}
