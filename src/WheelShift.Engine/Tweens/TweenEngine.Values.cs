using System.Numerics;
using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.Tweens;

/// <summary>Tweens of values of any target through a getter and a setter.</summary>
public sealed partial class TweenEngine
{
    /// <summary>
    /// Tweens a float of <paramref name="target"/> from its value when the tween starts to <paramref name="end"/>.
    /// Pass static lambdas (<c>static (Image i, float v) =&gt; i.FillAmount = v</c>): they are created once.
    /// </summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration)
        where TTarget : class => Start<TTarget, float, FloatMath>(target, getter, setter, end, duration);

    /// <summary>Tweens an integer from its value when the tween starts to <paramref name="end"/>, in rounded steps.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, int> getter, Action<TTarget, int> setter, int end, float duration)
        where TTarget : class => Start<TTarget, int, IntMath>(target, getter, setter, end, duration);

    /// <summary>Tweens a colour (all four channels) from its value when the tween starts to <paramref name="end"/>.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color end, float duration)
        where TTarget : class => Start<TTarget, Color, ColorMath>(target, getter, setter, end, duration);

    /// <summary>Tweens a 2-vector (an anchored position) from its value when the tween starts to <paramref name="end"/>.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 end, float duration)
        where TTarget : class => Start<TTarget, Vector2, Vector2Math>(target, getter, setter, end, duration);

    /// <summary>Tweens a 3-vector (a position or scale) from its value when the tween starts to <paramref name="end"/>.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration)
        where TTarget : class => Start<TTarget, Vector3, Vector3Math>(target, getter, setter, end, duration);

    /// <summary>Tweens a rotation the shortest way from its value when the tween starts to <paramref name="end"/>.</summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion end, float duration)
        where TTarget : class => Start<TTarget, Quaternion, QuaternionMath>(target, getter, setter, end, duration);

    /// <summary>
    /// Tweens Euler angles in degrees, each the shortest way round to <paramref name="end"/>; in relative mode the
    /// angles are added as given, so a relative 720° turns twice.
    /// </summary>
    public Tween ToEuler<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration)
        where TTarget : class => Start<TTarget, Vector3, EulerMath>(target, getter, setter, end, duration);

    /// <summary>Tweens a float from <paramref name="start"/> to <paramref name="end"/>, whatever the value was.</summary>
    public Tween FromTo<TTarget>(TTarget target, Action<TTarget, float> setter, float start, float end, float duration)
        where TTarget : class => StartFrom<TTarget, float, FloatMath>(target, setter, start, end, duration);

    /// <summary>Tweens an integer from <paramref name="start"/> to <paramref name="end"/> in rounded steps.</summary>
    public Tween FromTo<TTarget>(TTarget target, Action<TTarget, int> setter, int start, int end, float duration)
        where TTarget : class => StartFrom<TTarget, int, IntMath>(target, setter, start, end, duration);

    /// <summary>Tweens a colour from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public Tween FromTo<TTarget>(TTarget target, Action<TTarget, Color> setter, Color start, Color end, float duration)
        where TTarget : class => StartFrom<TTarget, Color, ColorMath>(target, setter, start, end, duration);

    /// <summary>Tweens a 2-vector from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public Tween FromTo<TTarget>(TTarget target, Action<TTarget, Vector2> setter, Vector2 start, Vector2 end, float duration)
        where TTarget : class => StartFrom<TTarget, Vector2, Vector2Math>(target, setter, start, end, duration);

    /// <summary>Tweens a 3-vector from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public Tween FromTo<TTarget>(TTarget target, Action<TTarget, Vector3> setter, Vector3 start, Vector3 end, float duration)
        where TTarget : class => StartFrom<TTarget, Vector3, Vector3Math>(target, setter, start, end, duration);

    /// <summary>Tweens Euler angles from <paramref name="start"/> to <paramref name="end"/>, each the shortest way round.</summary>
    public Tween FromToEuler<TTarget>(TTarget target, Action<TTarget, Vector3> setter, Vector3 start, Vector3 end, float duration)
        where TTarget : class => StartFrom<TTarget, Vector3, EulerMath>(target, setter, start, end, duration);

    /// <summary>
    /// Punches a 3-vector: it swings around its value at the start by <paramref name="strength"/>,
    /// <paramref name="vibrato"/> times, fading out, and ends exactly on the start value.
    /// </summary>
    /// <param name="target">The object.</param>
    /// <param name="getter">Reads the value.</param>
    /// <param name="setter">Writes the value.</param>
    /// <param name="strength">The largest offset from the start.</param>
    /// <param name="duration">Seconds.</param>
    /// <param name="vibrato">Oscillations over the punch.</param>
    /// <param name="elasticity">0 never swings past the start; 1 swings back as far as forward.</param>
    public Tween Punch<TTarget>(
        TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 strength, float duration, int vibrato = 10,
        float elasticity = 1f)
        where TTarget : class
    {
        var node = Create<TTarget, Vector3, Vector3Math>(target, getter, setter, strength, duration);
        node.SetPunch(vibrato, elasticity);
        return Add(node);
    }

    private Tween Start<TTarget, TValue, TMath>(
        TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter, TValue end, float duration)
        where TTarget : class
        where TMath : struct, ITweenMath<TValue>
    {
        ArgumentNullException.ThrowIfNull(getter);
        return Add(Create<TTarget, TValue, TMath>(target, getter, setter, end, duration));
    }

    private Tween StartFrom<TTarget, TValue, TMath>(TTarget target, Action<TTarget, TValue> setter, TValue start, TValue end, float duration)
        where TTarget : class
        where TMath : struct, ITweenMath<TValue>
    {
        var node = Create<TTarget, TValue, TMath>(target, null, setter, end, duration);
        node.SetStart(start);
        return Add(node);
    }

    private PropertyTween<TTarget, TValue, TMath> Create<TTarget, TValue, TMath>(
        TTarget target, Func<TTarget, TValue>? getter, Action<TTarget, TValue> setter, TValue end, float duration)
        where TTarget : class
        where TMath : struct, ITweenMath<TValue>
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(setter);
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite number of seconds, 0 or more.");
        }

        var node = Rent<PropertyTween<TTarget, TValue, TMath>>();
        node.Init(this, target, duration);
        node.Setup(target, getter, setter, end);
        return node;
    }
}
