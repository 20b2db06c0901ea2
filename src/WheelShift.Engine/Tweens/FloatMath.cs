/*
 * Moves a float linearly; shares outside 0..1 carry it beyond start or end.
 */
namespace WheelShift.Engine.Tweens;

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Difference(float start, float end) => end - start;

    public static float Advance(float start, float change, float share) => start + (change * share);
}
