/*
 * Moves 2-vectors along a straight line: Advance adds a share of Difference's change to the start.
 */
using System.Numerics;

namespace WheelShift.Engine.Tweens;

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Difference(Vector2 start, Vector2 end) => end - start;

    public static Vector2 Advance(Vector2 start, Vector2 change, float share) => start + (change * share);
}
